using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Content;

/// <summary>
/// The eleven islands "art/Prefabs/map1".."map11" and their collision bodies "…_collider", each built from its data
/// file "maps/mapN", read once on first use.
/// </summary>
public static class Islands
{
    public const string Prefix = "art/Prefabs/";
    public const string ColliderSuffix = "_collider";

    public static void Register(Engine engine)
    {
        foreach (string name in GameData.mapInfo)
        {
            var map = new Lazy<MapFile>(() => MapFile.Load(engine.Resources, name));
            engine.Templates.Register(Prefix + name, e => IslandBuilder.BuildIsland(e, name, map.Value));
            engine.Templates.Register(Prefix + name + ColliderSuffix, _ => IslandBuilder.BuildCollider(name, map.Value));
        }
    }
}
