using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The match scene "PreScene": the canvas root "Canvas" carrying <see cref="PreScene"/> with the lobby, the HUD and the
/// skin panel; the world containers "PhysicLayer" and "MapAndPlayerLayer" at the origin; the liquid surface with its
/// animation state "water"; the water/magma zone under the island; the main camera following the player's car; the sun.
/// </summary>
public static class PreSceneScene
{
    public const string Name = SceneNames.Match;
    public const string LiquidState = "water";
    /// <summary>Height of the liquid surface, a little below the island top.</summary>
    public const float LiquidHeight = -0.4f;
    /// <summary>Top of the zone that drowns a car: below any car on the island, above the liquid's surface line.</summary>
    public const float DrowningHeight = -0.5f;
    /// <summary>The zone reaches below the lowest point a car can fall to, so a fast fall cannot skip it.</summary>
    const float DrowningDepth = 15f;
    const float CameraPitch = 55f;
    const float CameraDistance = 23f;

    static readonly Vector2 FlowRate = new(0.015f, 0.03f);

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
        LobbyLayout.Build(engine, canvas, controller);
        MatchDisplayLayout.Build(engine, canvas);

        scene.AddRoot(MainCamera());
        scene.AddRoot(Sun());
        scene.AddRoot(liquid);
        scene.AddRoot(DrowningZone());
        scene.AddRoot(mapAndPlayerLayer);
        scene.AddRoot(physicLayer);
        scene.AddRoot(canvas);
        scene.AddRoot(FrameRateCanvas());
    }

    /// <summary>The frame-rate display in the bottom-left corner, above every page.</summary>
    static SceneObject FrameRateCanvas()
    {
        var canvas = UIFactory.Canvas("FrameRateCanvas", sortOrder: 10);
        var text = UIFactory.Text(canvas, "FrameRate", "", 26f, Anchors.BottomLeft, new Vector2(12f, 8f), new Vector2(160f, 36f), alignment: TextAlignment.Left);
        text.OutlineColor = new Color(0, 0, 0, 200);
        text.Object.AddComponent<FrameRateDisplay>();
        return canvas;
    }

    static SceneObject MainCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 50f, DesignAspect = 9f / 16f, Far = 150f, Background = new Color(126, 206, 244) });
        camera.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        // Placed at its follow distance from the origin: the follow camera keeps that offset to the player's car.
        camera.LocalPosition = -Rotations.Rotate(Vector3.UnitZ, camera.LocalRotation) * CameraDistance;
        camera.AddComponent(new CameraController());
        camera.AddComponent(new SharedCamera());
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
        var zone = new SceneObject("WaterZone") { Tag = Tags.Water, Layer = Layers.IgnoreLineCast };
        zone.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(60f, DrowningDepth, 60f),
            Center = new Vector3(0f, DrowningHeight - DrowningDepth / 2f, 0f),
        });
        return zone;
    }
}
