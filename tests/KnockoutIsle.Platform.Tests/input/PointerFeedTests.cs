/*
 * Feeds hand-made input frames to a PointerFeed and checks the swipe events that its
 * GestureRecogniser raises. Recorder wires the two together and turns each event into a line of
 * text, so a test plays a press, some moves and a release through Pointer, then looks at Events.
 * The calls must keep that order, because a gesture builds up across frames.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Tests.Platform.Input;

public class PointerFeedTests
{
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
                overUI);
    }

    [Fact]
    public void MouseDrag_StartsSwipesAndEnds_WithPositionsYUp()
    {
        var r = new Recorder();

        r.Pointer(100, 100, down: true, pressed: true);
        r.Pointer(100, 300, down: true);
        r.Pointer(300, 300, down: true);
        r.Pointer(300, 300, down: false, released: true);

        // The start carries the press position, and a Y of 300 comes out as 300, so it is not
        // flipped against the window height.
        Assert.Equal(["start 100,100", "swipe 100,300", "swipe 300,300", "end 300,300"], r.Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PressOverTheUI_SwipesOnlyWhenUICompatibilityIsOff(bool uiCompatibility, bool swipes)
    {
        var r = new Recorder();
        r.Gestures.UICompatibility = uiCompatibility;

        // Only the press is marked as over the UI; the later frames leave overUI false, so where
        // the press landed settles the whole gesture.
        r.Pointer(100, 100, down: true, pressed: true, overUI: true);
        r.Pointer(200, 100, down: true);
        r.Pointer(200, 100, down: false, released: true);

        Assert.Equal(swipes, r.Events.Count > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwipeHandlerThatThrows_IsLoggedWhenFailuresAreContained_AndReachesTheCallerOtherwise(bool contained)
    {
        var r = new Recorder(contained);
        r.Gestures.SwipeStarted += _ => throw new InvalidOperationException("boom");
        using var log = Log.Capture();

        // Both frames run inside the recorded call, so the test holds whichever of them raises the
        // start event.
        var thrown = Record.Exception(() =>
        {
            r.Pointer(100, 100, down: true, pressed: true);
            r.Pointer(200, 100, down: true);
        });

        Assert.Equal(contained, thrown is null);
        // The two outcomes exclude each other: a contained failure leaves an error line and no
        // exception, an uncontained one the reverse.
        Assert.Equal(contained, log.Errors.Any(line => line.StartsWith("swipe handler failed")));
    }
}
