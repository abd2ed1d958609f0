using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The players at this machine: player 1, whose progress is stored, and the guests who joined in the lobby. Each
/// guest drives the car of the bot whose seat they take; every player's car wears its player's mark.
/// </summary>
public partial class PreScene
{
    /// <summary>The guests joined beside player 1; kept from match to match for the scene's life.</summary>
    public PlayerRoster players { get; private set; } = null!;

    /// <summary>The guests at this machine as command sources of their seats, with their devices.</summary>
    readonly List<LocalGuest> _localGuests = new();

    /// <summary>Most characters shown of a name, in the language of the moment.</summary>
    public int nameLimit => characterLimit;

    /// <summary>The lobby answers the keys: it shows, with no menu, skin panel or typing over it.</summary>
    public bool lobbyTakesKeys =>
        PreScenePage.Object.ActiveSelf && !menuShown && !SelectSkinPage.Object.ActiveSelf && !typing;

    /// <summary>A name field of the lobby has the caret: the keys are letters.</summary>
    bool typing => userNameInputField.IsFocused || joinStrip.typing;

    /// <summary>The lobby's join strip.</summary>
    public JoinStrip joinStrip = null!;

    /// <summary>The device of guest <paramref name="number"/> at this machine, read this frame; null for none.</summary>
    public DeviceInput? guestInput(int number) => _localGuests.Find(g => g.guest.number == number)?.input;

    /// <summary>A guest joined or left: the cars' marks, the guests' command sources and the devices they take from player 1.</summary>
    void playersChanged()
    {
        markPlayers();
        for (int i = _localGuests.Count - 1; i >= 0; i--)
            if (players.byNumber(_localGuests[i].guest.number) != _localGuests[i].guest)
            {
                commands.Remove(_localGuests[i]);
                _localGuests.RemoveAt(i);
            }
        foreach (var guest in players.guests)
            if (guest.device is { } device && _localGuests.All(g => g.guest != guest))
            {
                var local = new LocalGuest(Engine, guest, device, () => matchRunning && guestCarIn(guest.number));
                _localGuests.Add(local);
                commands.Add(local);
            }
        var bindings = Engine.Bindings;
        Engine.Claims.Set(
            players.guests.SelectMany(g => g.device is { } d && KeyboardHalf.Of(d) is { } half ? half.Keys(bindings) : []),
            players.guests.Where(g => g.device is { Kind: DeviceKind.Gamepad }).Select(g => g.device!.Value.Pad));
    }

    bool guestCarIn(int number) => GameController.instance().getPlayerCellById(HumanSeats.pidOf(number)) is { car.isAlive: true, car.playerNumber: > 0 };

    /// <summary>Marks every player's car: with guests joined, player 1's shows its badge and name too.</summary>
    void markPlayers()
    {
        bool several = players.count > 1;
        foreach (var cell in GameController.instance().getAllCell())
        {
            if (cell is null || !CarRegistry.isHuman(cell))
                continue;
            cell.markedWithBadge = several || !cell.car.isMySelf;
            cell.showMark();
        }
    }

    /// <summary>
    /// A guest joins on <paramref name="device"/>: named from the bots' nicknames until they type a name, wearing the
    /// first skin no other player wears. Null when four play already or the device has a player.
    /// </summary>
    public Guest? joinGuest(PlayerDevice device)
    {
        var game = GameController.instance();
        var worn = players.guests.Select(g => g.skin).Append(game.mainPlayerSkin).ToList();
        int skin = Enumerable.Range(1, Skins.Count).Where(guestMayWear).FirstOrDefault(s => !worn.Contains(s), 1);
        return players.join(device, LanguageManager.getFakeName(), [game.playerName], skin);
    }

    /// <summary>The next skin a guest may wear, <paramref name="step"/> on (−1 back) going round: a free one, or one player 1 owns.</summary>
    public void changeGuestSkin(Guest guest, int step)
    {
        int skin = guest.skin;
        do
            skin = (skin - 1 + step + Skins.Count) % Skins.Count + 1;
        while (!guestMayWear(skin));
        guest.skin = skin;
    }

    /// <summary>Guests wear the free skins, and those player 1 has bought and lends them.</summary>
    bool guestMayWear(int skin) => skin <= FreeSkins || IsBought(skin);

    /// <summary>A guest's back or pause key went down: pause belongs to everyone.</summary>
    bool guestPaused()
    {
        foreach (var local in _localGuests)
            if ((local.input.pressed & (InputAction.Back | InputAction.Pause)) != 0)
                return true;
        return false;
    }

    /// <summary>The guest whose gamepad is unplugged while their car is in, the first by number; null while none is. Said once in the log each way.</summary>
    Guest? padLost()
    {
        Guest? lost = null;
        foreach (var local in _localGuests)
        {
            bool gone = !local.input.connected && guestCarIn(local.guest.number);
            if (gone != local.disconnected)
            {
                local.disconnected = gone;
                Log.Info($"player {local.guest.number}: controller {(gone ? "disconnected" : "back")}");
            }
            if (gone && (lost is null || local.guest.number < lost.number))
                lost = local.guest;
        }
        return lost;
    }

    /// <summary>What the pause overlay says while a guest's controller is unplugged, with the button that drops them.</summary>
    PauseNotice? padLostNotice()
    {
        if (padLost() is not { } guest)
            return null;
        string number = guest.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new PauseNotice(LocalisedText.Format("pad_disconnected", number), LocalisedText.Format("drop_player", number), () => dropGuest(guest.number));
    }

    /// <summary>
    /// Guest <paramref name="number"/> leaves in the middle of the match: their car drives on as a bot (its player's
    /// mark gone, its name over it as over a bot), and they leave the roster.
    /// </summary>
    public void dropGuest(int number)
    {
        var game = GameController.instance();
        if (match?.seat(HumanSeats.seatOf(number)) is { driver: SeatDriver.Player } seat && seat.car.car.playerNumber == number)
        {
            seat.driveByBot(game.AIFault);
            seat.car.car.playerNumber = 0;
            seat.car.markedWithBadge = false;
            seat.car.showMark();
        }
        players.leave(number);
        // The match was the dropped guest's alone to play: it ends as when the last player's car goes out.
        if (match is { state.isOver: false } && !game.cars.hasHumanIn())
            OnCarDrowned();
    }
}
