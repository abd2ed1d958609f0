using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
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
}
