using KnockoutIsle.Match;

namespace KnockoutIsle.Tests.Match;

/// <summary>Guests put into the roster as a recording names them, with no device at this machine: for tests of the match, not of the devices.</summary>
static class SeatedGuests
{
    /// <summary>Seats the next guest (2, 3, 4), named "Guest" and their number, wearing skin 1.</summary>
    public static Guest SeatGuest(this PreScene controller)
    {
        int number = controller.players.count + 1;
        var guest = new Guest(number, null, "Guest" + number, 1);
        controller.players.seat(guest);
        return guest;
    }
}
