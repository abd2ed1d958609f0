/*
 * Feeds finger gestures straight into the controller's On_SwipeStart, On_Swipe and On_SwipeEnd and
 * checks the heading that results. carAngle is the direction the car drives in, and the Y angle of
 * mySelfCell is the way its body faces; the two normally agree and part on ice. A swipe counts
 * only between a start and an end, and its angle is taken from the start point.
 */
using System.Numerics;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Tests.Match;

public class SwipeSteeringTests
{
    static Gesture At(float x, float y) => new() { position = new Vector2(x, y) };

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, -90f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, -1f, 135f)]
    [InlineData(0f, 0f, 0f)]
    public void Swipe_HeadsTheCarAlongTheFingersLine(float dx, float dy, float heading)
    {
        using var match = new MatchFixture();
        match.Build(0);

        match.Controller.On_SwipeStart(At(100f, 100f));
        // The heading is the finger's angle with its sign turned, as screen Y grows upward here:
        // (1, 1) ends at (180, 180), 45 degrees up, and gives -45. A finger that has not moved
        // gives 0.
        match.Controller.On_Swipe(At(100f + 80f * dx, 100f + 80f * dy));

        Assert.Equal(heading, match.Player.carAngle, 3);
        Assert.Equal(heading, match.Controller.mySelfCell!.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Swipe_KeepsMeasuringFromWhereTheFingerStarted()
    {
        using var match = new MatchFixture();
        match.Build(0);

        match.Controller.On_SwipeStart(At(100f, 100f));
        match.Controller.On_Swipe(At(100f, 300f));
        Assert.Equal(-90f, match.Player.carAngle, 3);
        // From the start (100, 100) this point lies at 45 degrees, hence -45. Measured from the
        // previous point (100, 300) it would give 0.
        match.Controller.On_Swipe(At(300f, 300f));

        Assert.Equal(-45f, match.Player.carAngle, 3);
    }

    [Fact]
    public void Swipe_WithoutAStart_AndAfterTheEnd_ChangesNothing()
    {
        using var match = new MatchFixture();
        match.Build(0);
        float heading = match.Player.carAngle;

        match.Controller.On_Swipe(At(500f, 100f));
        Assert.Equal(heading, match.Player.carAngle);
        match.Controller.On_SwipeStart(At(100f, 100f));
        match.Controller.On_Swipe(At(100f, 300f));
        match.Controller.On_SwipeEnd(At(100f, 300f));
        // Measured from the old start this would be a new heading, so the -90 below shows that the
        // end really closed the swipe.
        match.Controller.On_Swipe(At(400f, 300f));

        Assert.Equal(-90f, match.Player.carAngle, 3);
        Assert.False(match.Controller.swipeFlag);
        Assert.Equal(Vector2.Zero, match.Controller.startPosition);
    }

    [Fact]
    public void Swipe_OnIce_TurnsTheBodyButNotTheDrive()
    {
        using var match = new MatchFixture();
        match.Build(0);
        float heading = match.Player.carAngle;
        // A count above zero means the car is on ice: the swipe to the right still turns the body
        // to 0, but carAngle keeps its earlier value.
        match.Player.iceCount = 1;

        match.Controller.On_SwipeStart(At(100f, 100f));
        match.Controller.On_Swipe(At(300f, 100f));

        Assert.Equal(heading, match.Player.carAngle);
        Assert.Equal(0f, match.Controller.mySelfCell!.LocalEulerAngles.Y);
    }

    [Fact]
    public void SwipeRight_DrivesTheCarTowardPlusX()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.Controller.mySelfCell!.LocalPosition = Vector3.Zero;
        match.Game.Frames(3);
        match.Release();

        match.Controller.On_SwipeStart(At(100f, 100f));
        match.Controller.On_Swipe(At(300f, 100f));
        match.Game.RunSeconds(1f);

        Assert.InRange(match.Controller.mySelfCell.Position.X, 1.3f, 1.7f);
        Assert.InRange(match.Controller.mySelfCell.Position.Z, -0.1f, 0.1f);
    }
}
