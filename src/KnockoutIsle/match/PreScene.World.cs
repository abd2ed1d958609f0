using System.Globalization;
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public partial class PreScene
{
    /// <summary>The landscape obstacles by index; the first three are rocks, each with a "_collider" object.</summary>
    internal static readonly string[] Obstacles = { "Rock_1", "Rock_2", "Rock_3", "Tree_1", "Tree_2" };
    internal const int RockCount = 3;
    /// <summary>The collision body is stretched this much in height, whatever the island's scale.</summary>
    public const float ColliderHeightScale = 10f;

    /// <summary>Raised as a new world starts to be built, before its first random draw: a recorded match begins here.</summary>
    public event Action? WorldBuilding;

    /// <summary>Throws the previous world away and builds a new one: island, liquid, doors, obstacles and the player's car.</summary>
    public void generateMapInfo()
    {
        WorldBuilding?.Invoke();
        var game = GameController.instance();
        // A countdown left running by a match that ended mid-blink would clear the new island in the lobby.
        match?.end();
        deleteAllEnemy();
        game.clearMyCell();
        var old = MapAndPlayerLayer.Children;
        for (int i = old.Count - 1; i >= 0; i--)
            old[i].Destroy();
        ItemLayer = null;
        LandLayer = null;
        mySelfCell = null;
        map = null;
        mapCollider = null;
        door1 = null;
        door2 = null;
        match = new MatchModel(this, Engine);
        // The island of the day is the same for everyone: its own seed and map, whatever the run's.
        var daily = game.nextIsland;
        game.nextIsland = null;
        match.state.daily = daily;
        if (daily is not null)
            Engine.Random.Reseed(daily.seed);

        int index = daily?.mapIndex ?? (game.useMapIndex == -1 ? Engine.Random.Range(0, GameData.mapInfo.Length) : game.useMapIndex);
        game.mapIndex = index;
        string name = GameData.mapInfo[index];
        var island = Engine.Templates.Instantiate(TemplatePaths.PrefabFolder + name, MapAndPlayerLayer);
        island.LocalPosition = Vector3.Zero;
        map = island;
        game.mapFileMagma = island.GetComponent<IslandLiquid>()?.Magma;
        var liquid = animator.Object.GetComponent<MeshRenderer>()!;
        liquid.Material.MainTexture = Engine.Resources.LoadPicture(game.islandOnMagma ? "art/Textures/magma" : "art/Textures/water");
        ItemLayer = island.FindChild("ItemLayer");
        LandLayer = island.FindChild("LandLayer");
        var body = Engine.Templates.Instantiate(TemplatePaths.PrefabFolder + name + TemplatePaths.ColliderSuffix, MapAndPlayerLayer);
        body.LocalPosition = Vector3.Zero;
        mapCollider = body;

        var spots = new List<Vector3>();
        for (int i = 1; i <= game.maxLandscpe; i++)
            if (island.FindChild("landscape" + i) is { } marker)
                spots.Add(marker.Position);
        // The doors take two spots: a map whose markers give the build a single one (a gap in the numbering, a low
        // maxLandscpe) is left undressed rather than drawing the second door from an empty list.
        if (spots.Count >= 2 && LandLayer is { } land)
            dressLandscape(land, spots);

        var car = Engine.Templates.Instantiate(TemplatePaths.Car, MapAndPlayerLayer);
        if (island.FindChild("mainplayer") is { } start)
            car.LocalPosition = start.Position;
        mySelfCell = car;
        car.Name = "MainPalyer";
        initMySelfCell();
        refreshKillCount();

        island.LocalScale = new Vector3(game.mapScale);
        body.LocalScale = new Vector3(game.mapScale, ColliderHeightScale, game.mapScale);

        if (game.playerName.Length == 0)
        {
            var names = LanguageManager.getFakeName();
            string nickname = cutName(names[Engine.Random.Range(0, names.Length)]);
            Log.Error("my name is " + nickname);
            game.playerName = nickname;
        }
        userNameInputField.Text = cutName(game.playerName);
        game.AIStartMove = false;
    }

    /// <summary>Two doors on two landscape spots drawn at random, a random rock or tree on every other one.</summary>
    void dressLandscape(SceneObject land, List<Vector3> spots)
    {
        door1 = placeDoor(land, "door1", takeSpot(spots));
        door2 = placeDoor(land, "door2", takeSpot(spots));
        foreach (var spot in spots)
        {
            int kind = Engine.Random.Range(0, Obstacles.Length);
            placeOnSpot(land, TemplatePaths.PrefabFolder + Obstacles[kind], spot);
            if (kind < RockCount)
                placeOnSpot(land, TemplatePaths.PrefabFolder + Obstacles[kind] + TemplatePaths.ColliderSuffix, spot);
        }
    }

    Vector3 takeSpot(List<Vector3> spots)
    {
        int index = Engine.Random.Range(0, spots.Count);
        var spot = spots[index];
        spots.RemoveAt(index);
        return spot;
    }

    SceneObject placeDoor(SceneObject land, string name, Vector3 spot)
    {
        var door = placeOnSpot(land, TemplatePaths.Gate, spot);
        door.Name = name;
        return door;
    }

    /// <summary>An instance under the land layer at the spot's x and z, at the template's own height.</summary>
    SceneObject placeOnSpot(SceneObject land, string path, Vector3 spot)
    {
        var instance = Engine.Templates.Instantiate(path, land);
        instance.LocalPosition = new Vector3(spot.X, instance.LocalPosition.Y, spot.Z);
        return instance;
    }

    /// <summary>Unregisters and destroys every bot, and whatever else was left in the physics layer.</summary>
    public void deleteAllEnemy()
    {
        endBotReveal();
        int count = PhysicLayer.Children.Count;
        GameController.instance().clearEnemyCell();
        match?.removeBotSeats();
        for (int i = count - 1; i >= 0; i--)
            PhysicLayer.Children[i].Destroy();
    }

    /// <summary>Turns the car in <see cref="mySelfCell"/> into the player's: no name label, pid 1, facing the centre, the chosen skin, followed by the camera.</summary>
    public void initMySelfCell()
    {
        var car = mySelfCell!;
        var cell = car.GetComponent<PlayerCell>()!;
        var game = GameController.instance();
        cell.car.isMySelf = true;
        cell.playerName.Text = "";
        setPlayerSize(cell);
        cell.car.pid = 1;
        cell.car.playerNumber = 1;
        cell.markedWithBadge = players.count > 1;
        game.addPlayerCell(cell);
        match?.addSeat(cell, SeatDriver.Player);
        float heading = getAdjustAngleToOrigin(car.LocalPosition);
        car.LocalEulerAngles = new Vector3(0f, heading, 0f);
        cell.carAngle = heading;
        showSkin(car, game.mainPlayerSkin);
        if (Camera.FindMain(Engine)?.Object.GetComponent<CameraController>() is { } follow)
            follow.mySelfPalyer = car;
    }

    /// <summary>Shows skin <paramref name="skin"/> on the car's body.</summary>
    void showSkin(SceneObject car, int skin)
    {
        if (car.FindChild("car")?.GetComponent<MeshRenderer>() is { } body)
            body.Material.MainTexture = Engine.Resources.LoadPicture("art/Textures/car" + skin);
    }

    /// <summary>A car's size follows its weight: quality 1 is size 1, each further unit adds 0.4.</summary>
    public void setPlayerSize(PlayerCell cell)
    {
        float size = cell.car.quality * 0.4f + 0.6f;
        cell.Object.LocalScale = new Vector3(size);
    }

    public void refreshAllPlayerSize()
    {
        foreach (var cell in GameController.instance().getAllCell())
            if (cell is not null && cell.car.isAlive)
                setPlayerSize(cell);
    }

    /// <summary>The heading that points from <paramref name="myPosition"/> toward the origin of the cars' layers.</summary>
    public float getAdjustAngleToOrigin(Vector3 myPosition) => Heading.Of(-myPosition.X, -myPosition.Z);

    public void refreshKillCount()
    {
        var game = GameController.instance();
        if (game.getPlayerCellById(game.match.localPid) is { } player)
            score.Value = NumberTexts.Figures.For(player.car.killCount);
    }

    /// <summary>A name cut to the characters shown.</summary>
    string cutName(string name) => TextElements.Cut(name, characterLimit);
}
