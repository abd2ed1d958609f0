/*
 * Checks when contact callbacks fire, in which order, and what they carry. The balls get a
 * velocity, are stepped until they meet, and their Listener notes what it is told: Heard on the
 * scene keeps the order across objects, and Contacts on one listener keeps the details. A callback
 * may change the world while contacts are still being handed out, and two tests use OnContact to
 * do so.
 */
using System.Numerics;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void ContactBegan_FiresOncePerPairOnBothSides_InTheOrderTheBodiesWereMade()
    {
        using var game = TestGame.Create();
        var scene = new PhysicsScene(game);
        var a = scene.Ball("A", new Vector3(-1f, 0f, 0f));
        var b = scene.Ball("B", new Vector3(1f, 0f, 0f));
        var c = scene.Ball("C", new Vector3(-1f, 0f, 5f));
        var d = scene.Ball("D", new Vector3(1f, 0f, 5f));
        // Both pairs meet in the same step.
        PhysicsScene.Body(d).Velocity = new Vector3(-2f, 0f, 0f);
        PhysicsScene.Body(c).Velocity = new Vector3(2f, 0f, 0f);
        PhysicsScene.Body(b).Velocity = new Vector3(-2f, 0f, 0f);
        PhysicsScene.Body(a).Velocity = new Vector3(2f, 0f, 0f);

        // Each pair closes a gap of 1 at speed 4 and meets after about 13 steps. The rest of the
        // run would show a contact reported again.
        scene.Steps(50);

        Assert.Equal(new[] { "A touched B", "B touched A", "C touched D", "D touched C" }, scene.Heard);
    }

    [Fact]
    public void ContactBegan_IsNotTold_ToAnObjectSwitchedOffByAnEarlierCallback()
    {
        using var game = TestGame.Create();
        var scene = new PhysicsScene(game);
        var a = scene.Ball("A", new Vector3(-1f, 0f, 0f));
        var b = scene.Ball("B", new Vector3(1f, 0f, 0f));
        PhysicsScene.Body(a).Velocity = new Vector3(2f, 0f, 0f);
        // A was made first and hears first, so B is off before its own turn comes and must be
        // passed over.
        a.GetComponent<PhysicsScene.Listener>()!.OnContact = _ => b.SetActive(false);

        scene.Steps(40);

        Assert.Equal(new[] { "A touched B" }, scene.Heard);
    }

    [Fact]
    public void ContactBegan_GivesAPointBetweenTheBodiesAndANormalFromTheOtherToTheOwn()
    {
        using var game = TestGame.Create();
        var scene = new PhysicsScene(game);
        var a = scene.Ball("A", new Vector3(-1f, 0f, 0f));
        scene.Ball("B", new Vector3(1f, 0f, 0f));
        PhysicsScene.Body(a).Velocity = new Vector3(2f, 0f, 0f);

        scene.Steps(40);

        var contact = Assert.Single(a.GetComponent<PhysicsScene.Listener>()!.Contacts);
        Assert.Equal("B", contact.Other.Object.Name);
        // A is to the left of B, so the normal told to A points to -x, back from B to A.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), contact.Normal) < 1e-3f, $"normal {contact.Normal}");
        Assert.InRange(contact.Point.X, a.Position.X, a.Position.X + 1f);
    }

    [Fact]
    public void VelocitySetInTheContactCallback_SurvivesTheNextStep_WhenNoThirdBodyTouches()
    {
        using var game = TestGame.Create();
        var scene = new PhysicsScene(game);
        var a = scene.Ball("A", new Vector3(-1f, 0f, 0f));
        var b = scene.Ball("B", new Vector3(1f, 0f, 0f));
        PhysicsScene.Body(a).Velocity = new Vector3(2f, 0f, 0f);
        PhysicsScene.Body(b).Velocity = new Vector3(-2f, 0f, 0f);
        var thrown = new Vector3(-2.4f, 0f, 1.8f);
        int touches = 0;
        a.GetComponent<PhysicsScene.Listener>()!.OnContact = _ =>
        {
            touches++;
            PhysicsScene.Body(a).Velocity = thrown;
        };

        while (touches == 0)
            scene.Steps(1);
        // The step after the contact is where a leftover push from the collision would alter the
        // velocity. The exact comparison allows none.
        scene.Steps(1);

        Assert.Equal(thrown, PhysicsScene.Body(a).Velocity);
    }

    [Fact]
    public void ContactNormalBetweenCars_IsHorizontal_WhenTheyDifferInSize()
    {
        using var game = TestGame.Create();
        var scene = new PhysicsScene(game);
        // Both balls have their lowest point at height 0, so their centres differ by 0.5 in
        // height. Along the line between the centres the normal would have a Y of about 0.5 / 1.5,
        // or 0.33.
        var big = scene.Ball("big", new Vector3(-2f, 1f, 0f), radius: 1f, layer: GameLayers.Car);
        scene.Ball("small", new Vector3(0f, 0.5f, 0f), radius: 0.5f, layer: GameLayers.Car);
        PhysicsScene.Body(big).Velocity = new Vector3(2f, 0f, 0f);

        scene.Steps(40);

        var contact = Assert.Single(big.GetComponent<PhysicsScene.Listener>()!.Contacts);
        Assert.Equal(0f, contact.Normal.Y);
        // A tilted push would also lift the bigger ball off its height of 1.
        Assert.Equal(1f, big.Position.Y, 3);
    }
}
