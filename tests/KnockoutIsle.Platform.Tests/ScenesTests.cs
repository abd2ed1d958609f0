/*
 * Checks scene loading, templates and child lookup in the engine. Scenes are registered by name
 * with a function that fills them and then loaded, either in place of the current ones or beside
 * them. The tests follow this through the active scene, the list of loaded scenes and the order of
 * the events. The lookup tests compare whole messages, because the missing path or name in them is
 * what leads to the faulty content.
 */
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class ScenesTests
{
    [Fact]
    public void LoadAsync_FinishesOnALaterFrame_AndSingleModeUnloadsTheOldScene()
    {
        using var game = TestEngine.Create();
        var first = game.LoadScene("First", (_, scene) => scene.AddRoot(new SceneObject("Canvas")));
        game.Engine.Scenes.Register("Second", (_, scene) => scene.AddRoot(new SceneObject("World")));
        var events = new List<string>();
        game.Engine.Scenes.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        game.Engine.Scenes.SceneUnloaded += scene => events.Add($"unloaded {scene.Name}");
        // Whether the old scene is still loaded is noted during the event, as asking afterwards
        // would not show the order.
        game.Engine.Scenes.ActiveSceneChanged += (current, next) => events.Add($"active {current.IsLoaded} {next.Name}");
        var oldRoot = first.Roots[0];

        game.Engine.Scenes.LoadAsync("Second", SceneLoadMode.Single);
        // `LoadAsync` leaves the old scene active until a frame has run.
        Assert.Same(first, game.Engine.Scenes.ActiveScene);
        game.Frames(1);

        Assert.Equal("Second", game.Engine.Scenes.ActiveScene!.Name);
        Assert.True(oldRoot.IsDestroyed);
        // The old scene is unloaded first, so it already reports False when the active scene
        // changes. The new scene's loaded event comes last.
        Assert.Equal(new[] { "unloaded First", "active False Second", "loaded Second Single" }, events);
    }

    [Fact]
    public void Additive_KeepsTheLoadedScenes()
    {
        using var game = TestEngine.Create();
        game.LoadScene("First", (_, _) => { });
        game.Engine.Scenes.Register("Overlay", (_, _) => { });

        game.Engine.Scenes.Load("Overlay", SceneLoadMode.Additive);

        // No frame is run before this check: `Load`, unlike `LoadAsync`, has finished when it
        // returns.
        Assert.Equal(new[] { "First", "Overlay" }, game.Engine.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void Instantiate_PlacesTheTemplateUnderItsParent_AndAMissingPathThrowsNamingIt_WhileTryInstantiateGivesNull()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        game.Engine.Templates.Register("art/Prefabs/thing", _ => new SceneObject("thing") { LocalPosition = new(1, 2, 3) });
        using var log = Log.Capture();

        var thing = game.Engine.Templates.Instantiate("art/Prefabs/thing", root);
        var missing = Assert.Throws<InvalidOperationException>(() => game.Engine.Templates.Instantiate("art/Prefabs/nothing", root));
        var absent = game.Engine.Templates.TryInstantiate("art/Prefabs/nothing", root);

        Assert.Same(root, thing.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), thing.LocalPosition);
        Assert.Equal("'art/Prefabs/nothing' is not an object template", missing.Message);
        Assert.Null(absent);
        // Neither failed attempt left a half-made object under the root.
        Assert.Same(thing, Assert.Single(root.Children));
        // A missing path is reported by the exception or by null, and not logged as an error as
        // well.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void GetChild_NamesThePathAndTheObjectItWasRelativeTo()
    {
        // Parents and children work without an engine or a loaded scene, so none is created here.
        var parent = new SceneObject("map1");
        new SceneObject("LandLayer").SetParent(parent);

        var error = Assert.Throws<InvalidOperationException>(() => parent.GetChild("ItemLayer"));

        Assert.Equal("'ItemLayer' is not a child of 'map1'", error.Message);
        Assert.Equal("LandLayer", parent.FindChild("LandLayer")!.Name);
    }
}
