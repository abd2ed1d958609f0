using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The match scene controller, on the "PreScene" scene's canvas root. It builds the match world (PreScene.World.cs,
/// PreScene.Spawning.cs) and with it the match, whose model (<see cref="MatchModel"/>) keeps the cars, flags, clocks
/// and rules; it shows the match: swipe steering (PreScene.Steering.cs), the match events (PreScene.Events.cs), the
/// lobby shown between matches (PreScene.Lobby.cs) and the pause menu (PreScene.Pause.cs). The public references are
/// wired by the scene.
/// </summary>
public partial class PreScene : UIPage, ILocalised
{
    public Button startBtn = null!;
    public Button LeftBtn = null!;
    public Button RightBtn = null!;
    public TextInput userNameInputField = null!;
    /// <summary>How many characters the name field holds of the most it takes, "5/5".</summary>
    public Text nameCountText = null!;
    /// <summary>The lobby's line of keys; hidden while a menu over the lobby has the keys.</summary>
    public Text lobbyKeyHints = null!;
    /// <summary>HUD: the player's kill count.</summary>
    public Text score = null!;
    /// <summary>The lobby panel.</summary>
    public Image PreScenePage = null!;
    /// <summary>The in-match HUD.</summary>
    public Image PlayingPage = null!;
    public Image SelectSkinPage = null!;
    /// <summary>The lobby's parts round the player's car (rank, skin and offer buttons), hidden while the skin panel shows the car.</summary>
    public SceneObject lobbyAroundCar = null!;
    public Button btnClose = null!;
    /// <summary>On the liquid surface round the island, beside the mesh renderer whose texture shows water or magma.</summary>
    public Animator animator = null!;
    /// <summary>Holds the bots and the effects made beside them.</summary>
    public SceneObject PhysicLayer = null!;
    /// <summary>Holds the island, its collision body and the player's car.</summary>
    public SceneObject MapAndPlayerLayer = null!;
    /// <summary>The island's "ItemLayer": chickens and oil buckets.</summary>
    public SceneObject? ItemLayer;
    /// <summary>The island's "LandLayer": doors, rocks, trees, rock colliders, ice and fog.</summary>
    public SceneObject? LandLayer;
    public Image rankingImg = null!;
    public Text rankingText = null!;
    public Text goldText = null!;
    public Button shakeBtn = null!;
    public Button videoBtn = null!;
    public Button ShowAdBtn = null!;
    public Button SelectSkinBtn = null!;
    public Image logo = null!;
    public Image killImage = null!;
    public Image skinSprite = null!;
    public Image backSprite = null!;
    public Button doSelectBtn = null!;
    /// <summary>Where the running swipe started, in screen pixels; (0, 0) when none runs.</summary>
    internal Vector2 startPosition;
    internal bool swipeFlag;
    /// <summary>The player's car.</summary>
    public SceneObject? mySelfCell;
    /// <summary>The island.</summary>
    public SceneObject? map;
    /// <summary>The island's collision body.</summary>
    public SceneObject? mapCollider;
    public SceneObject? door1;
    public SceneObject? door2;
    /// <summary>Most characters shown of a car's name.</summary>
    internal int characterLimit = 5;
    /// <summary>Seconds before the video offer may show again; 0 = free.</summary>
    public float adButtonClickGap;
    /// <summary>The skin shown in the skin panel, 1 to 7.</summary>
    internal int currentSkin = 1;
    /// <summary>Clock of the obstacle-destruction countdown; −100 while none runs (the match's).</summary>
    internal float timeStart
    {
        get => match?.timeStart ?? MatchModel.IdleCountdown;
        set
        {
            if (match is not null)
                match.timeStart = value;
        }
    }

    /// <summary>The match of the world built last; null until the first is built.</summary>
    public MatchModel? match { get; private set; }

    public override string GetPageName() => SceneNames.Match;

    /// <summary>The match scene controller of <paramref name="scene"/>, on its canvas root; null for any other scene.</summary>
    public static PreScene? In(Scene? scene) => scene?.FindRoot(UIManager.CanvasRootName)?.GetComponent<PreScene>();

    /// <summary>The controller of the scene shown now, when that is the match scene.</summary>
    public static PreScene? Shown(Engine engine) => In(engine.Scenes.ActiveScene);

    /// <summary>Every frame, in the lobby and in a match: the item clock, the keys of the lobby and the pause menu, then the video-offer countdown.</summary>
    protected override void OnFrameTick(float deltaTime)
    {
        match?.tickItemClock(deltaTime);
        ReadLobbyKeys();
        readPauseKeys();
        countDownVideoOffer(deltaTime);
    }

    /// <summary>The match clock, the shrinking island and the obstacles' clearance.</summary>
    protected override void OnLateFrameTick(float deltaTime) => match?.tickMatchClock(deltaTime);

    /// <summary>A free item spot of the island (the match's rule).</summary>
    internal bool getOnePoisitionToGenerateItem(out Vector3 pos) => match!.getOnePoisitionToGenerateItem(out pos);

    /// <summary>An item on a free spot (the match's rule).</summary>
    internal void generateItem() => match!.generateItem();
}
