using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// The "PreScene" scene loaded headless with all the game's content, past its first frame. Tests build worlds, spawn
/// bots and release the cars the way the lobby does.
/// </summary>
sealed class MatchFixture : IDisposable
{
    public MatchFixture(int seed = 1, SystemLanguage language = SystemLanguage.English)
    {
        Game = TestGame.Create(seed, language);
        ContentCatalog.Register(Game.Engine);
        UIManager.Instance();
        Scene = Game.Engine.Scenes.Load(PreSceneScene.Name, SceneLoadMode.Single)!;
        Controller = PreScene.In(Scene)!;
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public Scene Scene { get; }
    public PreScene Controller { get; }
    public GameController State => GameController.instance();
    public PlayerCell Player => Controller.mySelfCell!.GetComponent<PlayerCell>()!;
    public SceneObject Island => Controller.map!;

    /// <summary>Builds the world of map index <paramref name="mapIndex"/> and lets the old one go.</summary>
    public void Build(int mapIndex)
    {
        State.useMapIndex = mapIndex;
        Controller.generateMapInfo();
        Game.Frames(1);
    }

    /// <summary>Replaces the island template of map index <paramref name="mapIndex"/> with one made from <paramref name="map"/>.</summary>
    public void UseIsland(int mapIndex, MapFile map)
    {
        string name = GameData.mapInfo[mapIndex];
        Engine.Templates.Register(TemplatePaths.PrefabFolder + name, e => IslandBuilder.BuildIsland(e, name, map));
        Engine.Templates.Register(TemplatePaths.PrefabFolder + name + TemplatePaths.ColliderSuffix, _ => IslandBuilder.BuildCollider(name, map));
    }

    /// <summary>Lets the cars go as the lobby does when the countdown closes.</summary>
    public void Release()
    {
        Controller.PlayingPage.Object.SetActive(true);
        State.isOver = false;
        State.AIStartMove = true;
        foreach (var cell in State.getAllCell())
            cell.setIsStart(true);
    }

    /// <summary>
    /// Pins the player's car where it stands and stops its drive, so that it can neither drown nor end the match:
    /// for tests of a match that runs on without it.
    /// </summary>
    public void HoldPlayer()
    {
        Player.setIsStart(false);
        var body = Player.Object.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
    }

    public IEnumerable<PlayerCell> Bots => State.getAllCell().Where(c => !c.car.isMySelf);

    /// <summary>The round stand-in island with only the markers <paramref name="keep"/> lets through.</summary>
    public static MapFile RoundIslandWith(Func<string, bool> keep)
    {
        var round = MapFile.Round();
        return new MapFile(round.Outline, round.Markers.Where(m => keep(m.Name)).ToList(), Array.Empty<MapZone>());
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void Dispose() => Game.Dispose();
}
