/*
 * Feeds hand-made pad states through the input pump into a running match and checks the heading
 * the player's car ends up with. The stick cases expect the stick's own direction; the d-pad case
 * leaves the stick at zero and expects the diagonal of the held buttons.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Tests.Match;

public class PadSteeringTests
{
    public static TheoryData<Vector2, PadButtons, Vector2> Pads => new()
    {
        { new Vector2(0.9f, 0.1f), PadButtons.None, new Vector2(0.9f, 0.1f) },
        { new Vector2(-0.3f, -0.7f), PadButtons.None, new Vector2(-0.3f, -0.7f) },
        { Vector2.Zero, PadButtons.Up | PadButtons.Left, new Vector2(-1f, 1f) },
    };

    /// <summary>Recorded pad states pumped as the window pumps its devices, in a running match.</summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void StickOrDpad_HeadsThePlayersCarThatWay(Vector2 stick, PadButtons held, Vector2 direction)
    {
        using var f = new LoopFixture();
        f.StartMatch();
        var pump = new InputPump(f.Engine);
        var state = new DeviceState { Pad = new PadState(true, stick, held) };
        // The state is pumped before the frame that is to read it; the other order would leave the
        // first frame without input.
        for (int frame = 0; frame < 3; frame++)
        {
            pump.Pump(state, 1f / 60f, []);
            f.Game.Frames(1);
        }

        Assert.Equal(Heading.Of(direction.X, direction.Y), f.Player.carAngle, 3);
    }
}
