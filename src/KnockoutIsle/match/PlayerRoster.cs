using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>
/// The players of the coming matches beside player 1, whose progress is the one stored: guests join in the lobby, each
/// with a device of their own, and stay joined from match to match until they leave. A guest who joins takes the
/// lowest free number from 2 to 4 and a nickname of the bots' nickname table until they type a name.
/// </summary>
public sealed class PlayerRoster
{
    readonly List<Guest> _guests = new();
    readonly Random _nicknames;

    /// <param name="seed">Seeds the nicknames' draw, which stays apart from the match's own random draws.</param>
    public PlayerRoster(int seed) => _nicknames = new Random(seed);

    /// <summary>The guests by number.</summary>
    public IReadOnlyList<Guest> guests => _guests;

    /// <summary>Players in all, player 1 included.</summary>
    public int count => 1 + _guests.Count;

    /// <summary>Raised when a guest joins or leaves.</summary>
    public event Action? Changed;

    public Guest? byNumber(int number) => _guests.Find(g => g.number == number);

    public Guest? byDevice(PlayerDevice device) => _guests.Find(g => g.device == device);

    /// <summary>
    /// A guest joins on <paramref name="device"/> with a nickname from <paramref name="nicknames"/> that no other
    /// player shows, and wearing <paramref name="skin"/>; null when four play already or the device is taken.
    /// </summary>
    public Guest? join(PlayerDevice device, string[] nicknames, IReadOnlyCollection<string> namesShown, int skin)
    {
        if (count >= HumanSeats.MostPlayers || byDevice(device) is not null)
            return null;
        int number = 2;
        while (byNumber(number) is not null)
            number++;
        var free = nicknames.Where(n => !namesShown.Contains(n) && _guests.All(g => g.name != n)).ToArray();
        var pool = free.Length > 0 ? free : nicknames;
        var guest = new Guest(number, device, pool[_nicknames.Next(pool.Length)], skin);
        _guests.Add(guest);
        _guests.Sort((a, b) => a.number.CompareTo(b.number));
        Log.Info($"player {number} joined ({device})");
        Changed?.Invoke();
        return guest;
    }

    /// <summary>Puts a guest in, as a recording or the simulation names them: no nickname drawn, nothing logged.</summary>
    public void seat(Guest guest)
    {
        _guests.RemoveAll(g => g.number == guest.number);
        _guests.Add(guest);
        _guests.Sort((a, b) => a.number.CompareTo(b.number));
        Changed?.Invoke();
    }

    public void leave(int number)
    {
        if (_guests.RemoveAll(g => g.number == number) == 0)
            return;
        Log.Info($"player {number} left");
        Changed?.Invoke();
    }
}
