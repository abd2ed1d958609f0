using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>
/// The match scene "PreScene": the canvas root "Canvas" carrying <see cref="PreScene"/> with the lobby, the HUD and the
/// skin panel; the world containers "PhysicLayer" and "MapAndPlayerLayer" at the origin; the liquid surface with its
/// animation state "water"; the water/magma zone under the island; the main camera following the player's car; the sun.
/// </summary>
public static class PreSceneScene
{
    public const string Name = "PreScene";
    public const string LiquidState = "water";
    /// <summary>Height of the liquid surface, a little below the island top.</summary>
    public const float LiquidHeight = -0.4f;
    /// <summary>Top of the zone that drowns a car: below any car on the island, above the liquid's surface line.</summary>
    public const float DrowningHeight = -0.5f;
    /// <summary>The zone reaches below the lowest point a car can fall to, so a fast fall cannot skip it.</summary>
    const float DrowningDepth = 15f;
    const float CameraPitch = 55f;
    const float CameraDistance = 19f;

    static readonly Vector2 FlowRate = new(0.015f, 0.03f);
    static readonly Color Ink = new(255, 255, 255);
    static readonly Color Shadow = new(30, 40, 60);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build(Engine engine, Scene scene)
    {
        var physicLayer = new SceneObject("PhysicLayer");
        var mapAndPlayerLayer = new SceneObject("MapAndPlayerLayer");
        var liquid = Liquid(engine);
        var canvas = UIFactory.Canvas("Canvas");
        var controller = canvas.AddComponent(new PreScene
        {
            PhysicLayer = physicLayer,
            MapAndPlayerLayer = mapAndPlayerLayer,
            animator = liquid.GetComponent<Animator>()!,
        });
        Lobby(engine, canvas, controller);
        Hud(engine, canvas, controller);
        SkinPanel(engine, canvas, controller);

        scene.AddRoot(MainCamera());
        scene.AddRoot(Sun());
        scene.AddRoot(liquid);
        scene.AddRoot(DrowningZone());
        scene.AddRoot(mapAndPlayerLayer);
        scene.AddRoot(physicLayer);
        scene.AddRoot(canvas);
    }

    static SceneObject MainCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 50f, Far = 150f, Background = new Color(126, 206, 244) });
        camera.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        // Placed at its follow distance from the origin: the follow camera keeps that offset to the player's car.
        camera.LocalPosition = -Vector3.Transform(Vector3.UnitZ, camera.LocalRotation) * CameraDistance;
        camera.AddComponent(new CameraController());
        return camera;
    }

    static SceneObject Sun()
    {
        var sun = new SceneObject("Directional Light") { LocalEulerAngles = new Vector3(52f, -35f, 0f) };
        sun.AddComponent(new Light { Intensity = 1.1f, Color = new Color(255, 248, 235) });
        return sun;
    }

    /// <summary>A wide tiled sheet round the island; the map build gives it the water or the magma texture.</summary>
    static SceneObject Liquid(Engine engine)
    {
        var liquid = new SceneObject("Water") { LocalPosition = new Vector3(0f, LiquidHeight, 0f) };
        var renderer = liquid.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(new Vector2(120f, 120f), new Vector2(14f, 14f), "water") });
        var material = renderer.Material;
        material.MainTexture = engine.Resources.LoadPicture("art/Textures/water");
        var animator = liquid.AddComponent(new Animator());
        animator.AddState(new AnimationState(LiquidState, 1f, loop: true) { Pose = _ => material.TextureScroll = FlowRate });
        return liquid;
    }

    static SceneObject DrowningZone()
    {
        var zone = new SceneObject("WaterZone") { Tag = "watertag", Layer = Layers.IgnoreLineCast };
        zone.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(60f, DrowningDepth, 60f),
            Center = new Vector3(0f, DrowningHeight - DrowningDepth / 2f, 0f),
        });
        return zone;
    }

    /// <summary>The lobby: logo, rank, gold, switches, the name field, the start button, the skin and video buttons.</summary>
    static void Lobby(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "PreScenePage");
        controller.PreScenePage = page.AddComponent(new Image { Color = Color.Clear, BlocksClicks = false });

        controller.logo = UIFactory.Image(page, "logo", Picture(engine, "UIPic/logo"), Anchors.Top, new Vector2(0f, -70f), new Vector2(500f, 300f));
        controller.logo.PreserveAspect = true;

        var rank = UIFactory.Rect(page, "rank", Anchors.Top, new Vector2(0f, -380f), new Vector2(420f, 156f));
        controller.backSprite = UIFactory.Image(rank, "backSprite", Picture(engine, "UIPic/rank"), Anchors.Centre, Vector2.Zero, new Vector2(420f, 156f));
        controller.rankingImg = UIFactory.Image(rank, "rankingImg", Picture(engine, "UIPic/s1"), Anchors.Left, new Vector2(10f, 0f), new Vector2(120f, 120f));
        controller.rankingText = UIFactory.Text(rank, "rankingText", "", 44f, Anchors.Right, new Vector2(-20f, 0f), new Vector2(260f, 80f));
        controller.rankingText.OutlineColor = Shadow;

        var gold = UIFactory.Image(page, "gold", Picture(engine, "UIPic/gold_bar"), Anchors.TopLeft, new Vector2(24f, -24f), new Vector2(260f, 84f));
        controller.goldText = UIFactory.Text(gold.Object, "goldText", "0", 40f, Anchors.Right, new Vector2(-24f, 0f), new Vector2(170f, 60f), Ink, TextAlignment.Right);

        controller.shakeBtn = UIFactory.Button(page, "shakeBtn", Picture(engine, "UIPic/btn_shake"), Anchors.TopRight, new Vector2(-24f, -24f), new Vector2(110f, 110f));
        controller.videoBtn = UIFactory.Button(page, "videoBtn", Picture(engine, "UIPic/btn_video"), Anchors.TopRight, new Vector2(-24f, -150f), new Vector2(110f, 110f));

        controller.userNameInputField = UIFactory.TextInput(page, "userNameInputField", Picture(engine, "UIPic/input_name"), Anchors.Bottom, new Vector2(0f, 340f), new Vector2(440f, 96f), fontSize: 40f);
        controller.startBtn = UIFactory.Button(page, "startBtn", Picture(engine, "UIPic/btn_fight1"), Anchors.Bottom, new Vector2(0f, 150f), new Vector2(420f, 150f));
        controller.SelectSkinBtn = UIFactory.Button(page, "SelectSkinBtn", Picture(engine, "UIPic/btn_skin_cover"), Anchors.BottomLeft, new Vector2(24f, 480f), new Vector2(150f, 150f));
        controller.ShowAdBtn = UIFactory.Button(page, "ShowAdBtn", Picture(engine, "UIPic/pop"), Anchors.BottomRight, new Vector2(-24f, 480f), new Vector2(255f, 112f));
    }

    /// <summary>The match HUD: the kill caption and the player's kill count at the top.</summary>
    static void Hud(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "PlayingPage");
        controller.PlayingPage = page.AddComponent(new Image { Color = Color.Clear, BlocksClicks = false });
        page.SetActive(false);
        var bar = UIFactory.Image(page, "kills", Picture(engine, "UIPic/panel_small"), Anchors.Top, new Vector2(0f, -30f), new Vector2(260f, 96f)).Object;
        controller.killImage = UIFactory.Image(bar, "killImage", Picture(engine, "UIPic/text_jb"), Anchors.Left, new Vector2(28f, 0f), new Vector2(101f, 61f));
        controller.killImage.PreserveAspect = true;
        controller.score = UIFactory.Text(bar, "score", "0", 56f, Anchors.Right, new Vector2(-28f, 0f), new Vector2(100f, 80f), Ink, TextAlignment.Right);
        controller.score.OutlineColor = Shadow;
    }

    /// <summary>The skin panel: the caption, previous and next, the select button with its caption picture, and close.</summary>
    static void SkinPanel(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "SelectSkinPage");
        controller.SelectSkinPage = page.AddComponent(new Image { Color = new Color(0, 0, 0, 120) });
        page.SetActive(false);
        controller.skinSprite = UIFactory.Image(page, "skinSprite", Picture(engine, "UIPic/text_zx"), Anchors.Top, new Vector2(0f, -200f), new Vector2(300f, 90f));
        controller.skinSprite.PreserveAspect = true;
        controller.LeftBtn = UIFactory.Button(page, "LeftBtn", Picture(engine, "UIPic/btn_left"), Anchors.Left, new Vector2(40f, 0f), new Vector2(110f, 110f));
        controller.RightBtn = UIFactory.Button(page, "RightBtn", Picture(engine, "UIPic/btn_right"), Anchors.Right, new Vector2(-40f, 0f), new Vector2(110f, 110f));
        controller.doSelectBtn = UIFactory.Button(page, "doSelectBtn", Picture(engine, "UIPic/btn_green"), Anchors.Bottom, new Vector2(0f, 260f), new Vector2(320f, 120f));
        UIFactory.Image(controller.doSelectBtn.Object, "btnImage", Picture(engine, "UIPic/btn_xz"), Anchors.Centre, Vector2.Zero, new Vector2(180f, 60f));
        controller.btnClose = UIFactory.Button(page, "btnClose", Picture(engine, "UIPic/btn_close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(90f, 90f));
    }

    static Picture? Picture(Engine engine, string path) => engine.Resources.LoadPicture(path);
}
