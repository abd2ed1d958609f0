using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;

namespace KnockoutIsle.State;

/// <summary>
/// The one global object of the game: the tuning table, the in-memory copy of the stored progress and settings, the
/// match-wide flags, the registry of the current match's cars with its queries, and the calls into the host activity.
/// Created on first use and kept until the process ends.
/// </summary>
public sealed partial class GameController
{
    static GameController? instanceT;
    static Engine? engineT;

    // Match state, progress and settings.
    /// <summary>Index of the map being played; 7, 9 and 10 are magma maps.</summary>
    public int mapIndex;
    /// <summary>No match is running: from start-up until the countdown closes, and again once a match is decided.</summary>
    public bool isOver = true;
    /// <summary>The bots' brains may run.</summary>
    public bool AIStartMove;
    /// <summary>Height below which a car counts as falling.</summary>
    public float fallDefine = -0.1f;
    /// <summary>The cars of the current match, player and bots, in registration order; entries are not owned.</summary>
    public List<PlayerCell> allCell;
    /// <summary>The cars out of the current match, oldest first; cleared when the next world is built.</summary>
    public readonly List<KnockOut> knockOuts = new();
    /// <summary>Name labels over the bots; the settings switch sets it.</summary>
    public bool nameLabelsShown = true;
    public int playerLevel;
    public int highestLevel;
    /// <summary>Item-drop clock in seconds.</summary>
    public float gameStartTime;
    public string playerName = "";
    /// <summary>Number of bots in each match.</summary>
    public int enemyCout = 11;
    /// <summary>Number of door anchor points ("landscape1" to "landscape10") looked for on a map.</summary>
    public int maxLandscpe = 10;
    /// <summary>Seconds since the match began; drives the shrinking of the island.</summary>
    public float gameLimitTime;
    /// <summary>The island has shrunk enough for trees and rocks to be knocked away.</summary>
    public bool startDestroy;
    public int mainPlayerSkin = 1;
    /// <summary>Id of the car wearing the crown, 0 for none.</summary>
    public int MVPPid;
    /// <summary>Vibration switch: 1 on, 0 off.</summary>
    public int isShake;
    /// <summary>The reward video has been watched during this lobby visit.</summary>
    public bool isShownAd;
    public int gameCount;
    public int gold;
    public int allSwitch = 1;
    public int videoSwitch = 1;
    public int interSwitch = 1;
    public int bannerSwitch = 1;
    public Channels vedioChannel = new(1, 0);
    public Channels interChannel = new(1, 0);
    public Channels bannerChannel = new(0, 1);
    /// <summary>The host application's activity; null when the game runs without a host.</summary>
    public IHostActivity? jo;
    /// <summary>Distribution channel; the launch scene sets it from the deployment settings.</summary>
    public string channel = "googleplay";
    public string version = "0.1";
    /// <summary>Address of the ad-configuration service, set from the deployment settings at launch; empty when there is none.</summary>
    public string AD_URL = "";
    /// <summary>Seconds an ad-configuration request may take, answer included, before it counts as failed.</summary>
    public float adRequestTimeout = 10f;

    // Tuning table: times in seconds, angles in degrees, distances in world units.
    public float originalSpeed = 1.5f;
    public float onceMoveMaxTime = 2f;
    public float moveStayTimeChange = 3f;
    public float searchStayTime = 2f;
    public float frizeTimeStatic = 0.3f;
    public float hipCollisionDefine = 120f;
    public float faceHitFactor = 2f;
    public float hipHitFactor = 3f;
    public float maxQualityFactor = 3f;
    public float killStayTime = 1.5f;
    public float R = 0.5f;
    public float timeRate = 10f;
    public float chikenQuality = 1f;
    public float oilAddSpeed = 1.5f;
    public float oilAddSpeedTime = 8f;
    /// <summary>-1 picks a random map for each match; any other value always plays that map.</summary>
    public int useMapIndex = -1;
    public float showTimeGap = 0.3f;
    public float winPageStayTime = 2.5f;
    /// <summary>Chance in percent that a bot plans a wander leg blindly.</summary>
    public int AIFault = 1;
    public float delayTimeToShowGameOverPage = 1.5f;
    public float moveFreeDoorTime = 3f;
    public float cutSpeedFog = 0.7f;
    public float timeStartToScaleMap = 30f;
    public float showPrePlayPageTime = 2f;
    public float readyTime = 1f;
    public float mapScale = 1f;
    public float mapMinScaleValue = 0.3f;
    public float startDestroyScale = 0.7f;

    readonly Engine _engine;

    GameController(Engine engine)
    {
        _engine = engine;
        allCell = new List<PlayerCell>();
        playerLevel = StoredRanges.Level(Store, StoredKeys.PlayerLevel);
        highestLevel = StoredRanges.Level(Store, StoredKeys.PlayerLevelHighest);
        gameCount = Store.GetInt(StoredKeys.PlayerGameCount, 1);
        jo = _engine.Host;
    }

    public static GameController instance() =>
        instanceT ??= new GameController(engineT ?? throw new InvalidOperationException("the game controller has no engine yet"));

    /// <summary>Forgets the instance; the next one is made on <paramref name="engine"/> (<see cref="GameSingletons.Reset"/>).</summary>
    internal static void Reset(Engine engine)
    {
        instanceT = null;
        engineT = engine;
    }

    PreferencesStore Store => _engine.Preferences;

    public void getSwitch()
    {
        allSwitch = StoredRanges.Switch(Store, StoredKeys.AllSwitch);
        videoSwitch = StoredRanges.Switch(Store, StoredKeys.VideoSwitch);
        interSwitch = StoredRanges.Switch(Store, StoredKeys.InterSwitch);
        bannerSwitch = StoredRanges.Switch(Store, StoredKeys.BannerSwitch);
    }

    public void saveSwitch()
    {
        Store.SetInt(StoredKeys.AllSwitch, allSwitch);
        Store.SetInt(StoredKeys.VideoSwitch, videoSwitch);
        Store.SetInt(StoredKeys.InterSwitch, interSwitch);
        Store.SetInt(StoredKeys.BannerSwitch, bannerSwitch);
        Store.Flush();
    }

    /// <summary>The registry itself; callers iterate it in place.</summary>
    public List<PlayerCell> getAllCell() => allCell;

    /// <summary>Registers a car; the same car added twice is registered twice.</summary>
    public void addPlayerCell(PlayerCell? cell)
    {
        if (cell is not null)
            allCell.Add(cell);
    }

    /// <summary>Removes every bot; null entries stay.</summary>
    public void clearEnemyCell() => RemoveWhere(isMySelf: false);

    /// <summary>Removes the player's car; null entries stay.</summary>
    public void clearMyCell() => RemoveWhere(isMySelf: true);

    void RemoveWhere(bool isMySelf)
    {
        for (int i = allCell.Count - 1; i >= 0; i--)
            if (allCell[i] is { } cell && cell.car.isMySelf == isMySelf)
                allCell.RemoveAt(i);
    }

    /// <summary>The first car with this id, dead or alive; null when none has it.</summary>
    public PlayerCell? getPlayerCellById(int id) => allCell.Find(cell => cell is not null && cell.car.pid == id);

    public int getAliveCount() => allCell.Count(cell => cell is not null && cell.car.isAlive);

    /// <summary>The player's car, dead or alive; null when it is not registered.</summary>
    public PlayerCell? getMainPayerCell() => allCell.Find(cell => cell is not null && cell.car.isMySelf);

    /// <summary>The nearest living rival of <paramref name="cell"/> on the ground plane; the earlier one wins a tie.</summary>
    public PlayerCell? getNearestCell(PlayerCell cell)
    {
        PlayerCell? nearest = null;
        float best = float.MaxValue;
        var from = cell.Object.Position;
        foreach (var other in allCell)
        {
            if (other is null || !other.car.isAlive || other.car.pid == cell.car.pid)
                continue;
            var to = other.Object.Position;
            float dx = from.X - to.X, dz = from.Z - to.Z;
            float measure = dx * dx + dz * dz;
            if (measure < best)
            {
                best = measure;
                nearest = other;
            }
        }
        return nearest;
    }

    /// <summary>The heaviest living car of quality 1 or more; among equals the one registered last wins.</summary>
    public PlayerCell? getMaxQualityCell()
    {
        PlayerCell? heaviest = null;
        float best = 1f;
        foreach (var cell in allCell)
        {
            if (cell is null || !cell.car.isAlive || best > cell.car.quality)
                continue;
            best = cell.car.quality;
            heaviest = cell;
        }
        return heaviest;
    }

    /// <summary>The island's share of its full size by the match clock: 1 until the shrink starts, then down to its smallest.</summary>
    public float islandShrink() => gameLimitTime > timeStartToScaleMap
        ? MathF.Max(1f - (gameLimitTime - timeStartToScaleMap) / 100f, mapMinScaleValue)
        : 1f;

    /// <summary>Vibrates the phone for <paramref name="time"/> milliseconds; the cars pass 200.</summary>
    public void doShake(int time) => jo?.Call("shake", time);

    public void showVedioAd() => jo?.Call("showVedioAd", 1);

    public void ShowBanner()
    {
        Log.Error("ShowBanner begin");
        Log.Error("ShowBanner host activity " + (jo is null ? "absent" : "present"));
        if (jo is not null)
        {
            Log.Error("ShowBanner calling showBanner");
            jo.Call("showBanner", 2);
        }
        Log.Error("ShowBanner end");
    }
}
