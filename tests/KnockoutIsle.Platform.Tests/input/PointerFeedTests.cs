using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Tests.Platform.Input;

public class PointerFeedTests
{
    static readonly Vector2 Centre = new(270, 480);

    sealed class Recorder
    {
        public readonly GestureRecogniser Gestures = new() { AlwaysSendSwipe = true, UICompatibility = false };
        public readonly List<string> Events = new();
        public readonly PointerFeed Feed;

        public Recorder(bool containFailures = true)
        {
            Gestures.SwipeStarted += g => Events.Add($"start {g.position.X},{g.position.Y}");
            Gestures.Swiped += g => Events.Add($"swipe {g.position.X},{g.position.Y}");
            Gestures.SwipeEnded += g => Events.Add($"end {g.position.X},{g.position.Y}");
            Feed = new PointerFeed(Gestures, new FailurePolicy(containFailures));
        }

        public void Pointer(float x, float y, bool down, bool pressed = false, bool released = false, bool overUI = false) =>
            Feed.Update(new InputFrame { Pointer = new Vector2(x, y), PointerInWindow = true, PointerDown = down, Pressed = pressed, Released = released },
                overUI, typing: false, Centre);

        public void Keys(float x, float y, bool typing = false) =>
            Feed.Update(new InputFrame { Pointer = Vector2.Zero, Steer = new Vector2(x, y) }, false, typing, Centre);
    }

    [Fact]
    public void MouseDrag_StartsSwipesAndEnds_WithPositionsYUp()
    {
        var r = new Recorder();

        r.Pointer(100, 100, down: true, pressed: true);
        r.Pointer(100, 300, down: true);
        r.Pointer(300, 300, down: true);
        r.Pointer(300, 300, down: false, released: true);

        Assert.Equal(["start 100,100", "swipe 100,300", "swipe 300,300", "end 300,300"], r.Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PressOverTheUI_SwipesOnlyWhenUICompatibilityIsOff(bool uiCompatibility, bool swipes)
    {
        var r = new Recorder();
        r.Gestures.UICompatibility = uiCompatibility;

        r.Pointer(100, 100, down: true, pressed: true, overUI: true);
        r.Pointer(200, 100, down: true);
        r.Pointer(200, 100, down: false, released: true);

        Assert.Equal(swipes, r.Events.Count > 0);
    }

    [Theory]
    [InlineData(1f, 0f, 390f, 480f)]
    [InlineData(0f, 1f, 270f, 600f)]
    [InlineData(-1f, 0f, 150f, 480f)]
    [InlineData(0f, -1f, 270f, 360f)]
    public void SteeringKey_SwipesFromTheCentreInItsDirection(float x, float y, float toX, float toY)
    {
        var r = new Recorder();

        r.Keys(x, y);
        r.Keys(x, y);
        r.Keys(0, 0);

        Assert.Equal(["start 270,480", $"swipe {toX},{toY}", $"end {toX},{toY}"], r.Events);
    }

    [Fact]
    public void TurningWhileAKeyIsHeld_SwipesOnFromTheSameStart()
    {
        var r = new Recorder();

        r.Keys(1, 0);
        r.Keys(1, 1);

        float d = PointerFeed.SteerReach / MathF.Sqrt(2f);
        Assert.Equal(["start 270,480", "swipe 390,480", $"swipe {270 + d},{480 + d}"], r.Events);
    }

    [Fact]
    public void SteeringKeys_DoNothingWhileTyping()
    {
        var r = new Recorder();

        r.Keys(1, 0, typing: true);

        Assert.Empty(r.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwipeHandlerThatThrows_IsLoggedWhenFailuresAreContained_AndReachesTheCallerOtherwise(bool contained)
    {
        var r = new Recorder(contained);
        r.Gestures.SwipeStarted += _ => throw new InvalidOperationException("boom");
        using var log = Log.Capture();

        var thrown = Record.Exception(() => r.Keys(1, 0));

        Assert.Equal(contained, thrown is null);
        Assert.Equal(contained, log.Errors.Any(line => line.StartsWith("swipe handler failed")));
    }
}
