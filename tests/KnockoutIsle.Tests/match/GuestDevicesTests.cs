/*
 * Feeds key and gamepad events through LocalDevices into a running match and reads the result from
 * the cars' headings, the pause state and the pause page. Guests join in the lobby first, then
 * StartWith presses Enter and runs past the countdown; from there a test holds keys or sets pads
 * and runs two frames so that the input reaches the cars. Guests take player numbers from 2 upward
 * in the order they join, which is why Car(2) is the first guest's. Fixture and devices are shared
 * within one test, so each step builds on the input before it.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Match;

/// <summary>Guests' devices in a running match, recorded as the window pumps them: two keyboard halves, two gamepads.</summary>
public sealed class GuestDevicesTests : IDisposable
{
    readonly LoopFixture _f = new();
    readonly LocalDevices _devices;

    /// <summary>
    /// Built here because a field initialiser cannot refer to another instance field, and the
    /// devices need the fixture.
    /// </summary>
    public GuestDevicesTests() => _devices = new LocalDevices(_f);

    public void Dispose() => _f.Dispose();

    PlayerCell Car(int player) => _f.State.getPlayerCellById(HumanSeats.pidOf(player))!;

    /// <summary>Joins guests as <paramref name="joins"/> do and starts the match with Enter: past the countdown, the cars drive.</summary>
    void StartWith(params Action[] joins)
    {
        // Joining has to come before Enter, which starts the match. Tests whose guests have
        // already joined call this with no arguments.
        foreach (var join in joins)
            join();
        _devices.Tap(KeyboardKey.Enter);
        _devices.Frames(210);
        Assert.False(_f.State.isOver);
    }

    void JoinRightHalf() => _devices.Tap(KeyboardKey.Space);

    void JoinLeftHalf() => _devices.Tap(KeyboardKey.E);

    /// <summary>
    /// Each key carries its unit step, with up as positive Y, so that the steps of held keys can be
    /// summed.
    /// </summary>
    static readonly (KeyboardKey Key, Vector2 Way)[] LeftKeys =
        [(KeyboardKey.W, Vector2.UnitY), (KeyboardKey.S, -Vector2.UnitY), (KeyboardKey.A, -Vector2.UnitX), (KeyboardKey.D, Vector2.UnitX)];
    static readonly (KeyboardKey Key, Vector2 Way)[] RightKeys =
        [(KeyboardKey.Up, Vector2.UnitY), (KeyboardKey.Down, -Vector2.UnitY), (KeyboardKey.Left, -Vector2.UnitX), (KeyboardKey.Right, Vector2.UnitX)];

    /// <summary>Every pair of the two halves' eight steering keys.</summary>
    public static TheoryData<KeyboardKey, KeyboardKey> KeyPairs()
    {
        var keys = LeftKeys.Concat(RightKeys).Select(k => k.Key).ToArray();
        var pairs = new TheoryData<KeyboardKey, KeyboardKey>();
        // Starting j after i gives each pair once and no key with itself: 8 * 7 / 2 = 28 pairs.
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
                pairs.Add(keys[i], keys[j]);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void TwoHalvesOfOneKeyboard_SteerAtOnce_WithAnyPairOfTheirKeysHeld(KeyboardKey first, KeyboardKey second)
    {
        StartWith(JoinRightHalf, JoinLeftHalf);
        // Taken before the keys go down, because a half with no resulting direction must leave its
        // car's heading as it was.
        var before = (Right: Car(2).carAngle, Left: Car(3).carAngle, Player: _f.Player.carAngle);

        _devices.Hold(first, second);
        _devices.Frames(2);

        // Sums the steps of the held keys that belong to this half. W with D gives (1, 1), a
        // diagonal; W with S cancels to zero and W with Up leaves the left half just (0, 1). A
        // zero sum returns null, and the caller then expects the earlier heading.
        float? Expected((KeyboardKey Key, Vector2 Way)[] half)
        {
            var way = half.Where(k => k.Key == first || k.Key == second).Aggregate(Vector2.Zero, (sum, k) => sum + k.Way);
            return way == Vector2.Zero ? null : Heading.Of(way.X, way.Y);
        }
        Assert.Equal(Expected(RightKeys) ?? before.Right, Car(2).carAngle, 3);
        Assert.Equal(Expected(LeftKeys) ?? before.Left, Car(3).carAngle, 3);
        // Both halves are guests': player 1's car hears neither.
        Assert.Equal(before.Player, _f.Player.carAngle);
    }

    [Fact]
    public void TwoGamepads_EachSteerTheirOwnPlayersCar_AndPlayer1KeepsTheFirstPad()
    {
        // Pad 0 is plugged in but never presses A, so it stays with player 1, while pads 1 and 2
        // join in turn as players 2 and 3.
        _devices.Pad(0);
        _devices.Pad(1);
        _devices.Pad(2);
        _devices.Press(1, PadButtons.A);
        _devices.Press(2, PadButtons.A);
        StartWith();

        _devices.Pad(1, stick: new Vector2(0.8f, 0.3f));
        _devices.Pad(2, PadButtons.Down | PadButtons.Left);
        _devices.Pad(0, PadButtons.Up);
        _devices.Frames(2);

        Assert.Equal(Heading.Of(0.8f, 0.3f), Car(2).carAngle, 3);
        Assert.Equal(Heading.Of(-1f, -1f), Car(3).carAngle, 3);
        Assert.Equal(Heading.Of(0f, 1f), _f.Player.carAngle, 3);
    }

    [Fact]
    public void AGuestsHalf_NeitherSteersPlayer1NorMovesTheMenus_AndPlayer1SteersWithTheOther()
    {
        JoinRightHalf();
        // Down belongs to the half that has just joined, so it must not put the menu focus on a
        // button.
        _devices.Tap(KeyboardKey.Down);
        Assert.Null(_devices.Pump.Focus.Focused);
        StartWith();

        _devices.Hold(KeyboardKey.Left);
        _devices.Frames(2);
        Assert.Equal(180f, Car(2).carAngle, 3);
        Assert.NotEqual(180f, _f.Player.carAngle, 3);
        // D lies in the half no guest took, so it turns player 1 to 0 degrees while the guest's
        // car keeps its 180.
        _devices.Hold(KeyboardKey.D);
        _devices.Frames(2);

        Assert.Equal(0f, _f.Player.carAngle, 3);
        Assert.Equal(180f, Car(2).carAngle, 3);
    }

    [Theory]
    [InlineData(KeyboardKey.Backspace, -1)]
    [InlineData(KeyboardKey.Null, 0)]
    public void AnyPlayersPauseKey_PausesTheMatch(KeyboardKey key, int padSlot)
    {
        _devices.Pad(0);
        _devices.Pad(1);
        JoinRightHalf();
        _devices.Press(1, PadButtons.A);
        StartWith();

        // A slot of zero or more selects the gamepad case, where Start is pressed on the guest's
        // pad 1; a negative one taps the key instead.
        if (padSlot >= 0)
            _devices.Press(1, PadButtons.Start);
        else
            _devices.Tap(key);

        Assert.True(_f.Engine.Paused);
    }

    [Fact]
    public void AGuestsPadUnplugged_PausesWithANotice_UntilItIsBack()
    {
        _devices.Pad(0);
        _devices.Pad(1);
        _devices.Press(1, PadButtons.A);
        StartWith();

        _devices.Unplug(1);
        _devices.Frames(2);
        var pause = _f.Page<PausePage>("PausePage")!;
        Assert.True(_f.Engine.Paused);
        Assert.Equal("player 2: controller disconnected", pause.notice.Value);
        // With the resume button hidden, Enter has nothing to resume with, so the match stays
        // paused while the pad is missing.
        Assert.False(pause.resumeBtn.Object.ActiveSelf);
        _devices.Tap(KeyboardKey.Enter);
        Assert.True(_f.Engine.Paused);

        // Plugging the pad back into the same slot clears the notice but does not resume by
        // itself: that still takes Enter.
        _devices.Pad(1);
        _devices.Frames(2);
        Assert.False(pause.notice.Object.ActiveSelf);
        _devices.Tap(KeyboardKey.Enter);
        Assert.False(_f.Engine.Paused);
    }

    [Fact]
    public void AGuestDropped_LeavesAndTheirCarDrivesOnAsABot()
    {
        _devices.Pad(0);
        _devices.Pad(1);
        _devices.Press(1, PadButtons.A);
        StartWith();
        _devices.Unplug(1);
        _devices.Frames(2);

        // Dropping the guest lifts the block on resuming although the pad is still unplugged, so
        // the next Enter continues the match.
        _f.Page<PausePage>("PausePage")!.dropBtn.Click();
        _devices.Frames(2);
        _devices.Tap(KeyboardKey.Enter);

        Assert.False(_f.Engine.Paused);
        Assert.Equal(1, _f.Controller.players.count);
        Assert.NotNull(Car(2).machine);
        // Seats count from 0 and players from 1, so player 2 sits in seat 1. A car number of 0
        // marks a bot.
        Assert.Equal((0, SeatDriver.Bot), (Car(2).car.playerNumber, _f.Controller.match!.seat(1)!.driver));
        Assert.False(Car(2).marker.ActiveSelf);
    }
}
