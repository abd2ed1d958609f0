namespace KnockoutIsle.State;

/// <summary>
/// The flags and clocks of one match, from the building of its world until the next world is built. The match owns
/// them; the game controller's match-wide fields are the current match's.
/// </summary>
public sealed class MatchState
{
    /// <summary>Index of the map being played; 7, 9 and 10 are magma maps.</summary>
    public int mapIndex;
    /// <summary>What the map file of the island says it floats on (true: magma); null when it leaves that to the map index.</summary>
    public bool? mapFileMagma;
    /// <summary>No match is running: until the countdown closes, and again once the match is decided.</summary>
    public bool isOver = true;
    /// <summary>The bots' brains may run.</summary>
    public bool AIStartMove;
    /// <summary>Item-drop clock in seconds.</summary>
    public float gameStartTime;
    /// <summary>Seconds since the match began; drives the shrinking of the island.</summary>
    public float gameLimitTime;
    /// <summary>The island has shrunk enough for trees and rocks to be knocked away.</summary>
    public bool startDestroy;
    /// <summary>Id of the car wearing the crown, 0 for none.</summary>
    public int MVPPid;
    /// <summary>The reward video has been watched during this lobby visit.</summary>
    public bool isShownAd;
    /// <summary>
    /// The car the camera follows instead of the player's: the one that knocked the player out, or the car the player
    /// picks while spectating; 0 while the camera follows the player's own car.
    /// </summary>
    public int watchedPid;
    /// <summary>
    /// The match is a copy of an online server's: the server decides its results, so its end shows nothing and stores
    /// nothing until the server reports the player's outcome (<see cref="reported"/>).
    /// </summary>
    public bool decidedElsewhere;
    /// <summary>The match is played online (at its server and in every copy): a give-up of any seat knocks only that seat's car out.</summary>
    public bool online;
    /// <summary>The player's outcome as the server reported it; null offline, where the cars tell it.</summary>
    public PlayerOutcome? reported;
    /// <summary>The car of the player at this machine: the player's car (1) offline, an online seat's otherwise.</summary>
    public int localPid = 1;
    /// <summary>Seconds of the match clock when the match was decided: how long the player's car lasted.</summary>
    public float decidedAfter;
    /// <summary>The step of the bots' ladder this match's bots were placed at; set as they are placed.</summary>
    public int botStep;
    /// <summary>The island of the day this world was built as, or null for the usual draw.</summary>
    public DailyIsland? daily;
    /// <summary>The cars out of the match, oldest first.</summary>
    public readonly List<KnockOut> knockOuts = new();
    /// <summary>The place each player's car went out at, by pid: one behind the cars still in at that moment.</summary>
    public readonly Dictionary<int, int> humanPlaces = new();
    /// <summary>Seconds of the match clock when each player's car went out, by pid.</summary>
    public readonly Dictionary<int, float> humanOutAfter = new();
    /// <summary>Pid of the player's car whose fall decided the match, the last player's out; 0 while none did.</summary>
    public int lastHumanOut;

    /// <summary>The island floats on magma: its map file says so, or else its index is a magma map's.</summary>
    public bool islandOnMagma => mapFileMagma ?? GameData.IsMagmaMap(mapIndex);
}
