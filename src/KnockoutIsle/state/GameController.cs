using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;

namespace KnockoutIsle.State;

/// <summary>
/// The one global object of the game: the tuning table, the in-memory copy of the stored progress and settings, the
/// match-wide flags and the registry of the current match's cars with its queries (those of the match's own
/// <see cref="MatchState"/> and registry), and the calls into the host activity. Created on first use and kept until
/// the process ends.
/// </summary>
public sealed partial class GameController
{
    static GameController? instanceT;
    static Engine? engineT;

    /// <summary>The flags and clocks of the current match; the match model puts its own here when its world is built.</summary>
    public MatchState match = new();

    // The current match's flags and clocks (MatchState).
    public int mapIndex { get => match.mapIndex; set => match.mapIndex = value; }
    public bool? mapFileMagma { get => match.mapFileMagma; set => match.mapFileMagma = value; }
    public bool islandOnMagma => match.islandOnMagma;
    public bool isOver { get => match.isOver; set => match.isOver = value; }
    public bool AIStartMove { get => match.AIStartMove; set => match.AIStartMove = value; }
    public float gameStartTime { get => match.gameStartTime; set => match.gameStartTime = value; }
    public float gameLimitTime { get => match.gameLimitTime; set => match.gameLimitTime = value; }
    public bool startDestroy { get => match.startDestroy; set => match.startDestroy = value; }
    public int MVPPid { get => match.MVPPid; set => match.MVPPid = value; }
    public bool isShownAd { get => match.isShownAd; set => match.isShownAd = value; }
    public int watchedPid { get => match.watchedPid; set => match.watchedPid = value; }
    public List<KnockOut> knockOuts => match.knockOuts;

    // Progress and settings.
    /// <summary>Height below which a car counts as falling.</summary>
    public float fallDefine = -0.1f;
    /// <summary>Name labels over the bots; the settings switch sets it.</summary>
    public bool nameLabelsShown = true;
    /// <summary>
    /// The settings' "Dynamic camera": the camera eases back with size, shrink and rivals, glides to each new car and
    /// shows the car that knocked the player out. Off, it stands at the car plus its placed distance, still while the
    /// car falls, and follows another car only once the player watches.
    /// </summary>
    public bool dynamicCamera;
    /// <summary>
    /// How hard the next match's bots play, as a step from every bot easy (0) through the game's own bots (11) to every
    /// bot hard (22); the bot level setting sets it, a replay or a simulation from its set-up.
    /// </summary>
    public int botStep = 11;
    /// <summary>The player's ring turns red, with a tick, while the car heads off the island; the settings switch sets it.</summary>
    public bool shoreWarning;
    /// <summary>The launch found a player not yet shown how to play: the lobby shows it before anything else.</summary>
    public bool firstRunHelpDue;
    /// <summary>Match time as a share of real time, in percent (60, 80 or 100); the game speed setting sets it.</summary>
    public int gameSpeed = 100;
    public int playerLevel;
    public int highestLevel;
    public string playerName = "";
    /// <summary>Number of bots in each match.</summary>
    public int enemyCout = 11;
    /// <summary>Number of door anchor points ("landscape1" to "landscape10") looked for on a map.</summary>
    public int maxLandscpe = 10;
    public int mainPlayerSkin = 1;
    /// <summary>Vibration switch: 1 on, 0 off.</summary>
    public int isShake;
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
    /// <summary>The island of the day the next world is built as (its seed and map); null for the usual draw. Taken by that world.</summary>
    public DailyIsland? nextIsland;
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

    /// <summary>The instance and its engine as they stand: put aside and back while another engine borrows the game (<see cref="GameSingletons.Borrow"/>).</summary>
    internal static (GameController? Instance, Engine? Engine) held
    {
        get => (instanceT, engineT);
        set => (instanceT, engineT) = value;
    }

    PreferencesStore Store => _engine.Preferences;

    /// <summary>Raised when the results of a finished match are given: the game-over page, or a match given up.</summary>
    public event Action<PlayerResult>? resultsGiven;

    /// <summary>Tells whoever keeps the player's matches what a finished one came to.</summary>
    public void giveResults(PlayerResult result) => resultsGiven?.Invoke(result);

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

    /// <summary>
    /// The island's share of its full size by the match clock: 1 until the shrink starts, then down to its smallest,
    /// <see cref="mapMinScaleValue"/> times <paramref name="floorFactor"/> (below 1 only for an island larger than the game's own).
    /// </summary>
    public float islandShrink(float floorFactor = 1f) => gameLimitTime > timeStartToScaleMap
        ? MathF.Max(1f - (gameLimitTime - timeStartToScaleMap) / 100f, mapMinScaleValue * floorFactor)
        : 1f;

    /// <summary>Vibrates the phone for <paramref name="time"/> milliseconds; the cars pass 200.</summary>
    public void doShake(int time) => jo?.Call(HostMethod.Shake, time);

    public void showVedioAd() => jo?.Call(HostMethod.ShowVideoAd, 1);

    public void ShowBanner()
    {
        Log.Error("ShowBanner begin");
        Log.Error("ShowBanner host activity " + (jo is null ? "absent" : "present"));
        if (jo is not null)
        {
            Log.Error("ShowBanner calling showBanner");
            jo.Call(HostMethod.ShowBanner, 2);
        }
        Log.Error("ShowBanner end");
    }
}
