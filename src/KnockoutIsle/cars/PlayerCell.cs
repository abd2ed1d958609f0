using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The behaviour of every car, the player's and each bot: it drives at full speed along its heading in the physics
/// tick (PlayerCell.Drive.cs), throws itself away from cars and rocks it bumps into (PlayerCell.Collisions.cs) and
/// reacts to water, pick-ups, doors, ice and fog (PlayerCell.Triggers.cs). A bot's brain is its <see cref="machine"/>.
/// </summary>
public partial class PlayerCell : Behaviour, ILocalised
{
    public CarData car = new();
    /// <summary>The cars of the match this car was registered in; null until it is.</summary>
    public CarRegistry? registry { get; internal set; }
    /// <summary>Name label over the car.</summary>
    public TextLabel playerName = null!;
    public TrailRenderer trail = null!;
    /// <summary>Ice zones the car is inside; while above 0 only leaving the ice changes <see cref="carAngle"/>.</summary>
    public int iceCount;
    /// <summary>Fog zones the car is inside.</summary>
    public int fogCount;
    /// <summary>Heading of the drive in degrees, mirrored in the car's yaw.</summary>
    public float carAngle;
    /// <summary>Speed factor from fog.</summary>
    public float fogSpeed = 1f;
    /// <summary>Speed factor from an oil boost.</summary>
    public float addSpeed = 1f;
    /// <summary>Seconds left of the oil boost.</summary>
    public float oilSpeedAddTime;
    /// <summary>The bot's brain; the player's car has none.</summary>
    public ActorStateMachine? machine;
    /// <summary>Seconds left of the coast after a bump: while above 0 the drive leaves the velocity alone.</summary>
    private float frizeTime;
    /// <summary>Seconds left in which drowning credits the car last bumped.</summary>
    private float collisionValidedTime;
    /// <summary>Seconds left before a door can be used again.</summary>
    private float lastUseDoorTime;
    /// <summary>Id of the car credited with this car's drowning, 0 if none.</summary>
    public int beKilledPid;
    /// <summary>The crown, shown on the heaviest car.</summary>
    public SceneObject crow = null!;
    /// <summary>The glow shown while the car is in fog.</summary>
    public SceneObject bodyLight = null!;
    /// <summary>Animator of the floating kill text; its object carries the label it shows.</summary>
    public Animator showText = null!;
    /// <summary>Direction arrow, shown on the player's car only. Wired by the car template.</summary>
    protected internal SceneObject arrow = null!;
    /// <summary>The ring, label and off-screen arrow that mark the player's car; hidden on the bots. Wired by the car template.</summary>
    protected internal SceneObject marker = null!;
    /// <summary>Plays the bump animation "carhit". Wired by the car template.</summary>
    protected internal Animator hitAnimator = null!;

    RigidBody _body = null!;
    SphereCollider _sphere = null!;

    /// <summary>The car's radius: its sphere's radius times its local x scale.</summary>
    public float Radius => _sphere.Radius * Object.LocalScale.X;

    protected override void OnCreated()
    {
        _body = Object.GetComponent<RigidBody>() ?? throw new InvalidOperationException($"'{Object.PathName}' has no rigid body");
        _sphere = Object.GetComponent<SphereCollider>() ?? throw new InvalidOperationException($"'{Object.PathName}' has no sphere collider");
    }

    protected override void OnBeforeFirstFrame()
    {
        showMark();
        crow.SetActive(false);
        bodyLight.SetActive(false);
    }

    /// <summary>The mark over a player's car, in the language of the moment.</summary>
    public void Relocalise() => showMark();

    /// <summary>A player's car is marked with its player's badge and name (guests play): otherwise it says "You".</summary>
    public bool markedWithBadge;

    /// <summary>
    /// Shows the mark of a player's car (<see cref="HumanMarker"/>) and its direction arrow, or hides both on a bot's:
    /// alone, the player's car says "You" in player 1's colours; with guests each player's car shows its badge and name.
    /// </summary>
    public void showMark()
    {
        bool human = CarRegistry.isHuman(this);
        marker.SetActive(human);
        if (!human)
        {
            arrow.SetActive(false);
            return;
        }
        arrow.SetActive(true);
        int player = Math.Max(car.playerNumber, 1);
        string text = markedWithBadge
            ? HumanMarks.badge(player) + " " + TextElements.Cut(shownName, LanguageManager.nameLimit())
            : LanguageManager.getInstance().getValueByKey("you");
        marker.GetComponent<HumanMarker>()?.show(player, text);
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        // A guest's car shows its name in its mark.
        playerName.Enabled = game.nameLabelsShown && (car.isMySelf || car.playerNumber == 0);
        if (machine is not null && game.AIStartMove)
            machine.update(deltaTime);
    }

    /// <summary>Shows <paramref name="value"/> as the floating text over the car ("+2" for a kill).</summary>
    public void PlayKill(string value)
    {
        if (showText.Object.GetComponent<TextLabel>() is { } label)
            label.Text = value;
        // The text's animation freezes its animator when it ends; wake it, as a bump does for the hit animator.
        showText.Speed = 1f;
        showText.SetTrigger("Start");
    }

    /// <summary>The name the match shows for the car: the player's own name, or the bot's label.</summary>
    public string shownName => car.isMySelf ? GameController.instance().playerName : playerName.Text;

    public bool getIsMySelf() => car.isMySelf;
    public void setIsMySelf(bool isMySelf) => car.isMySelf = isMySelf;
    public bool getIsStart() => car.isStart;
    public void setIsStart(bool isStart) => car.isStart = isStart;

    /// <summary>Gives the car a new brain starting in <paramref name="state"/>; the state's entry is not run.</summary>
    public void setStateMachineState(ActorState state) => machine = new ActorStateMachine(this, state);

    private void doShake()
    {
        var game = GameController.instance();
        if (game.isShake != 0)
            game.doShake(200);
    }

    static void Post(GameEvent.GameEventType type, object? data = null) =>
        UIManager.Instance().RefreshSceneByName(SceneNames.Match, new GameEvent { eventType = type, eventData = data });

    /// <summary>Spawns an effect that follows the car.</summary>
    SceneObject SpawnOnCar(string path) => Engine.Templates.Instantiate(path, Object);

    /// <summary>Spawns an effect in the layer that holds the car, where it stays.</summary>
    SceneObject SpawnBesideCar(string path) =>
        Object.Parent is { } layer ? Engine.Templates.Instantiate(path, layer) : Engine.Templates.InstantiateRoot(path, Object.Scene!);

    /// <summary>A quality in its shortest decimal form: 2 → "2", 1.5 → "1.5".</summary>
    static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
