/*
 * Checks that a collider switched off and on again behaves like one that joins for the first time,
 * both in the library ids it uses up and in its size. The id test compares two counts from
 * IdsTakenBy, and the size test sends a line cast past a sphere resized while away.
 */
using System.Numerics;
using Jitter2;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

/// <summary>A collider that leaves the world and comes back (an obstacle blinking before the island's clearance).</summary>
public class ColliderReturnTests
{
    /// <summary>Library ids taken from the process-wide counter while <paramref name="act"/> runs.</summary>
    static ulong IdsTakenBy(Action act)
    {
        // Reading the counter takes an id itself, hence the final -1: if this gives 10 and act
        // takes three, the next reading is 14, and 14 - 10 - 1 = 3.
        ulong before = World.RequestId();
        act();
        return World.RequestId() - before - 1;
    }

    static SceneObject Rock(SceneObject root, float x)
    {
        var rock = new SceneObject("rock") { LocalPosition = new Vector3(x, 0f, 0f) };
        rock.AddComponent(new PrismCollider
        {
            Outline = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
            Bottom = 0f,
            Top = 1f,
        });
        rock.SetParent(root);
        return rock;
    }

    [Fact]
    public void ComingBack_TakesAsManyIdsAsANewCollider_SoEveryShapeAfterItIsNumberedTheSame()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var rock = Rock(scene.Root, 0f);
        scene.Steps(1);
        rock.SetActive(false);
        scene.Steps(1);

        ulong comingBack = IdsTakenBy(() => rock.SetActive(true));
        ulong firstEntry = IdsTakenBy(() => Rock(scene.Root, 3f));

        Assert.Equal(firstEntry, comingBack);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void ASizeChangedWhileAway_IsTheSizeItComesBackWith(float radius, bool reachesTheCast)
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var post = new SceneObject("post");
        var collider = post.AddComponent(new SphereCollider { Radius = 1f });
        post.SetParent(scene.Root);
        scene.Steps(1);
        post.SetActive(false);
        scene.Steps(1);

        collider.Radius = radius;
        post.SetActive(true);
        scene.Steps(1);

        // The line runs at height 1.5, above the old radius of 1, so only the new radius of 2 can
        // make it hit.
        Assert.Equal(reachesTheCast, game.Engine.Physics.LineCast(new Vector3(-3f, 1.5f, 0f), new Vector3(3f, 1.5f, 0f)));
    }
}
