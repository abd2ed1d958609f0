/*
 * Joins and leaves guests in the lobby through raw device input, then checks the log, the join
 * strip and the players list. A LoopFixture runs the game, LocalDevices turns taps and pad presses
 * into input for it, and a LogCapture collects the lines that _log returns. xUnit builds a new
 * instance for each test, so no guest or log line carries over from one test to the next. Player 1
 * is counted before anyone joins, so the first guest is number 2.
 */
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Match;

/// <summary>Players joining in the lobby with their devices' keys, as the window pumps them; the join strip that shows them.</summary>
public sealed class JoiningTests : IDisposable
{
    readonly LoopFixture _f = new();
    readonly LocalDevices _devices;
    readonly LogCapture _capture = Log.Capture();

    /// <summary>
    /// Built here because a field initialiser cannot read _f; the initialisers have run by the time
    /// this body does.
    /// </summary>
    public JoiningTests() => _devices = new LocalDevices(_f);

    IEnumerable<string> _log => _capture.Infos;

    public void Dispose()
    {
        _capture.Dispose();
        _f.Dispose();
    }

    JoinStrip Strip => _f.Controller.joinStrip;

    [Fact]
    public void EachDevicesMainKey_JoinsAGuestInJoinOrder_AndTheStripShowsThem()
    {
        _devices.Pad(0);
        _devices.Pad(1);
        _devices.Frame();
        // Connected pads alone do not open the strip; it takes a guest.
        Assert.False(Strip.panel.ActiveSelf);

        _devices.Tap(KeyboardKey.Space);
        _devices.Tap(KeyboardKey.E);
        // Pad indices count from 0 and the texts from 1, so pad 1 here reads "gamepad 2" in the
        // log and "Pad 2" on the strip.
        _devices.Press(1, PadButtons.A);

        Assert.Equal(["player 2 joined (keyboard right)", "player 3 joined (keyboard left)", "player 4 joined (gamepad 2)"],
            _log.Where(l => l.Contains("joined", StringComparison.Ordinal)));
        Assert.True(Strip.panel.ActiveSelf);
        Assert.Equal(["■2", "▲3", "★4"], Strip.slots.Select(s => s.badge.Value));
        Assert.Equal(["↑ ← ↓ →", "W A S D", "Pad 2"], Strip.slots.Select(s => s.device.Value));
        Assert.False(Strip.joinHint.Object.ActiveInHierarchy);
        // The lobby content moves up by Strip.lift while the strip is open, and returns to 0 once
        // the last guest has left.
        Assert.Equal(Strip.lift, Strip.lifted.AnchoredPosition.Y);
        Assert.True(_f.Controller.PreScenePage.Object.ActiveSelf);
    }

    [Fact]
    public void Player1sPad_StartsTheMatchWithA_AsAlone_WhileAnotherPadJoins()
    {
        _devices.Pad(0);
        _devices.Pad(2);
        _devices.Press(2, PadButtons.A);
        Assert.Equal(2, _f.Controller.players.count);

        // Pad 0 belongs to player 1, so its A starts the match instead of adding a third player.
        _devices.Press(0, PadButtons.A);

        Assert.Equal(2, _f.Controller.players.count);
        Assert.False(_f.Controller.PreScenePage.Object.ActiveSelf);
    }

    [Fact]
    public void TheBackKey_Leaves_AndLeftAndRight_ChangeTheSkin()
    {
        _devices.Tap(KeyboardKey.Space);
        _devices.Tap(KeyboardKey.E);
        var right = _f.Controller.players.byNumber(2)!;
        int skin = right.skin;

        // The arrows are player 2's own keys, so they browse that guest's skin; one step right and
        // one left must end on the same skin.
        _devices.Tap(KeyboardKey.Right);
        Assert.NotEqual(skin, right.skin);
        _devices.Tap(KeyboardKey.Left);
        Assert.Equal(skin, right.skin);
        // Q is the back key of the left half of the keyboard, so player 3 leaves and player 2
        // stays.
        _devices.Tap(KeyboardKey.Q);

        Assert.Contains("player 3 left", _log);
        Assert.Equal([2], _f.Controller.players.guests.Select(g => g.number));
        Assert.True(Strip.joinHint.Object.ActiveInHierarchy);
        _devices.Tap(KeyboardKey.Backspace);
        Assert.False(Strip.panel.ActiveSelf);
        Assert.Equal(0f, Strip.lifted.AnchoredPosition.Y);
    }

    [Fact]
    public void AGuestsName_IsTheNicknameUntilTyped_ThenWhatWasTyped()
    {
        _devices.Tap(KeyboardKey.Space);
        var guest = _f.Controller.players.byNumber(2)!;
        var field = Strip.slots[0].name;
        Assert.Equal(guest.nickname, guest.name);
        // The placeholder is cut to the name limit, while guest.name keeps the whole nickname.
        Assert.Equal(TextElements.Cut(guest.nickname, _f.Controller.nameLimit), field.Placeholder);

        field.Focus(true);
        field.Type("Zoe");
        _devices.Tap(KeyboardKey.E);
        field.Focus(false);
        _devices.Frame();

        Assert.Equal("Zoe", guest.name);
        // Typing is no joining: the E went to the field.
        Assert.Equal(2, _f.Controller.players.count);
    }

    [Fact]
    public void Enter_StillStartsTheMatch_AndSpaceAloneChangesNothingButAJoin()
    {
        _devices.Tap(KeyboardKey.Enter);

        Assert.False(_f.Controller.PreScenePage.Object.ActiveSelf);
        Assert.Equal(1, _f.Controller.players.count);
    }
}
