/*
 * Checks two things the debug overlay relies on: the order in which its modes follow one another,
 * and the text that describes a loaded scene. The scene test builds a small object tree inside a
 * test game, has SceneTreeText fill a list, and compares the whole list, so line order,
 * indentation and wording all count.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

public class DebugOverlayTests
{
    [Theory]
    [InlineData(DebugOverlayMode.Off, DebugOverlayMode.Timings)]
    [InlineData(DebugOverlayMode.Timings, DebugOverlayMode.TimingsAndPhysicsShapes)]
    [InlineData(DebugOverlayMode.TimingsAndPhysicsShapes, DebugOverlayMode.TimingsAndSceneTree)]
    [InlineData(DebugOverlayMode.TimingsAndSceneTree, DebugOverlayMode.Off)]
    public void F1_StepsToTheNextMode_AndFromTheLastBackToOff(DebugOverlayMode mode, DebugOverlayMode next)
    {
        Assert.Equal(next, mode.Next());
    }

    [Fact]
    public void SceneTreeText_ListsObjectsByLevel_WithActiveFlagsAndComponents_AndCountsWhatIsTooDeep()
    {
        using var game = TestGame.Create();
        var scene = game.LoadScene("arena", (_, scene) =>
        {
            var island = new SceneObject("Island");
            island.AddComponent(new MeshRenderer());
            island.AddComponent(new BoxCollider { Enabled = false });
            var rock = new SceneObject("Rock");
            rock.SetParent(island);
            var moss = new SceneObject("Moss");
            moss.SetParent(rock);
            // Leaf and Stone lie three levels below Island, one deeper than the listing goes, so
            // neither name may appear; Moss gets a "... 2 children" line in their place, indented
            // one step further.
            new SceneObject("Leaf").SetParent(moss);
            new SceneObject("Stone").SetParent(moss);
            var door = new SceneObject("Door");
            door.SetActive(false);
            scene.AddRoot(island);
            scene.AddRoot(door);
        });
        var lines = new List<string>();

        SceneTreeText.Write(scene, lines);

        Assert.Equal(
        [
            "scene arena",
            "[x] Island  MeshRenderer, BoxCollider:off",
            "  [x] Rock",
            "    [x] Moss",
            "      ... 2 children",
            "[ ] Door",
        ], lines);
    }
}
