/*
 * Checks that a key press lasts for one frame, using a component that notes the pressed keys it
 * finds in its frame tick.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Tests.Platform;

public class MenuKeysTests
{
    sealed class KeyWatcher : Behaviour
    {
        public readonly List<InputAction> Seen = new();

        protected internal override void OnFrameTick(float deltaTime)
        {
            foreach (var key in Enum.GetValues<InputAction>())
                if (Engine.Keys.WasPressed(key))
                    Seen.Add(key);
        }
    }

    [Fact]
    public void PressedKey_IsSeenByFrameTicksOfThatFrameOnly()
    {
        using var game = TestEngine.Create();
        var watcher = game.CreateRoot().AddComponent<KeyWatcher>();
        game.Frames(1);

        game.Engine.Keys.Press(InputAction.Back);
        // A press that outlived its frame would be noted again in the second and third frames.
        game.Frames(3);

        Assert.Equal([InputAction.Back], watcher.Seen);
    }
}
