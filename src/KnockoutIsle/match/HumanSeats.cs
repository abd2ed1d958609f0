namespace KnockoutIsle.Match;

/// <summary>
/// Where the players sit: player 1 on the marker "mainplayer" (pid 1, seat 0), player N on the marker of the bot it
/// replaces, "enemy" followed by N − 1 (pid N, seat N − 1), so that a match always has its twelve cars.
/// </summary>
public static class HumanSeats
{
    public const int MostPlayers = 4;

    public static int pidOf(int player) => player;

    public static int seatOf(int player) => player - 1;

    /// <summary>The player of a car's pid; 0 when no player can sit there.</summary>
    public static int playerOnPid(int pid) => pid is >= 1 and <= MostPlayers ? pid : 0;
}
