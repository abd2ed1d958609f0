using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The eleven islands "art/Prefabs/map1".."map11" and their collision bodies "…_collider", each built from its data
/// file "maps/mapN", read once on first use.
/// </summary>
public static class Islands
{
    /// <summary>The map index a designer's map is played in: a water map.</summary>
    public const int DesignerSlot = 0;

    public static void Register(Engine engine)
    {
        foreach (string name in GameData.mapInfo)
            Register(engine, name, new Lazy<MapFile>(() => MapFile.Load(engine.Resources, name)));
    }

    /// <summary>Plays <paramref name="map"/> in place of the island of map index <see cref="DesignerSlot"/>.</summary>
    public static void UseDesignerMap(Engine engine, MapFile map) =>
        Register(engine, GameData.mapInfo[DesignerSlot], new Lazy<MapFile>(map));

    static void Register(Engine engine, string name, Lazy<MapFile> map)
    {
        engine.Templates.Register(TemplatePaths.PrefabFolder + name, e => IslandBuilder.BuildIsland(e, name, map.Value));
        engine.Templates.Register(TemplatePaths.PrefabFolder + name + TemplatePaths.ColliderSuffix, _ => IslandBuilder.BuildCollider(name, map.Value));
    }
}
