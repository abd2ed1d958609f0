/*
 * Registers and builds a fixed scene from four roots: camera, sun, world and the panel made by
 * ShowcasePanel. World puts the island, the scenery and the cars together through Part, which
 * makes an object with a mesh, lets the caller dress its material and attaches it to a parent. The
 * cars come from a table instead of a running match, and the first of them is handed to
 * ShowcaseMotion as its driver. Water and cars whose pictures are missing get plain colours.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Content;

/// <summary>
/// A scene that shows the look of the game (--showcase): cars on a grass-topped island over animated water, their
/// names in Chinese and English, a crown, a trail, effects, and a panel of the lobby's pictures and texts in the
/// device's language. Screenshots of it judge the renderer, the UI and the pictures together.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    const float IslandRadius = 6f;

    /// <summary>
    /// The order matters: World makes entry 0 the driver and crowns entry 1. Skin counts from 1 and
    /// must stay within the 7 entries of SkinColors. Positions must lie on the island: the
    /// farthest, (3.2, -1.4), is about 3.5 from the centre, against a radius of 6.
    /// </summary>
    static readonly (string Name, int Skin, Vector3 Position, float Heading)[] Cars =
    [
        ("玩家", 1, new(-0.6f, 0, -1.2f), 60f),
        ("闪电小子", 2, new(2.4f, 0, 0.4f), 200f),
        ("Lucky", 3, new(-3.0f, 0, 0.8f), -30f),
        ("Nova", 5, new(0.6f, 0, 2.6f), 250f),
        ("小老虎", 6, new(3.2f, 0, -1.4f), 150f),
    ];

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build(Engine engine, Scene scene)
    {
        scene.AddRoot(MainCamera());
        scene.AddRoot(Sun());
        scene.AddRoot(World(engine));
        scene.AddRoot(ShowcasePanel.Build(engine));
    }

    static SceneObject MainCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.AddComponent(new Camera { FieldOfView = 46f, Far = 150f, Background = new Color(126, 206, 244) });
        obj.LocalEulerAngles = new Vector3(56f, 0, 0);
        // Steps back 27 units from the point looked at, (0, 0, 3). Pitched down by 56°, the view
        // direction is about (0, -0.83, 0.56), which puts the camera near (0, 22.4, -12.1). The
        // angles must be set before this line, because it reads LocalRotation.
        obj.LocalPosition = new Vector3(0, 0, 3.0f) - Vector3.Transform(Vector3.UnitZ, obj.LocalRotation) * 27f;
        return obj;
    }

    static SceneObject Sun()
    {
        var obj = new SceneObject("Sun");
        obj.AddComponent(new Light { Intensity = 1.1f, Color = new Color(255, 248, 235) });
        obj.LocalEulerAngles = new Vector3(52f, -35f, 0);
        return obj;
    }

    static SceneObject World(Engine engine)
    {
        var world = new SceneObject("World");
        Part(world, "Water", Meshes.Plane(new Vector2(120, 120), new Vector2(14, 14)), new Vector3(0, -0.6f, 0), material =>
        {
            material.MainTexture = engine.Resources.LoadPicture("art/Textures/water");
            // White leaves the picture's own colours unchanged; the blue is used only when no
            // picture was loaded.
            material.Color = material.MainTexture is null ? new Color(60, 170, 230) : Color.White;
            material.TextureScroll = new Vector2(0.015f, 0.03f);
        });
        Part(world, "Island", ShowcaseModels.IslandTop(IslandRadius), Vector3.Zero, material =>
        {
            material.MainTexture = engine.Resources.LoadPicture("art/Textures/grass");
            material.TextureTiling = new Vector2(3, 3);
        });
        Part(world, "Shore", ShowcaseModels.IslandSides(IslandRadius), Vector3.Zero, material =>
        {
            material.MainTexture = engine.Resources.LoadPicture("art/Textures/sand");
            material.TextureTiling = new Vector2(6, 1);
        });
        foreach (var (x, z, s) in new[] { (-4.4f, 2.8f, 1.1f), (-3.6f, 4.1f, 0.8f), (4.5f, 2.4f, 1f), (-4.8f, -1.2f, 0.9f) })
            Part(world, "Tree", ShowcaseModels.Tree, new Vector3(x, 0, z), _ => { }).LocalScale = new Vector3(s);
        foreach (var (x, z, s) in new[] { (4.2f, 0.3f, 0.9f), (-1.8f, 4.6f, 0.7f), (1.5f, -4.3f, 0.8f) })
            Part(world, "Rock", ShowcaseModels.Rock, new Vector3(x, 0.1f, z), _ => { }).LocalScale = new Vector3(s);

        SceneObject? driver = null;
        for (int i = 0; i < Cars.Length; i++)
        {
            bool crowned = i == 1;
            // The crown sits 1.2 above the car's origin, so the crowned car's name is raised from
            // 1.6 to 2.05 to stay above it.
            var car = Car(engine, world, Cars[i].Name, Cars[i].Skin, Cars[i].Position, Cars[i].Heading, crowned ? 2.05f : 1.6f);
            if (crowned)
                Crown(car);
            if (i == 0)
                driver = car;
        }
        var motion = world.AddComponent<ShowcaseMotion>();
        motion.Driver = driver;

        var confetti = new SceneObject("Confetti") { LocalPosition = new Vector3(0, 7f, 2f) };
        var shower = confetti.AddComponent(new ParticleEffect { BurstCount = 0, ShowerRate = 30f, ShowerSpread = 5f, Lifetime = 3.2f, Speed = 2f, Size = 0.16f, Gravity = 0.6f });
        // Drops whatever palette the effect starts with, so that only the five colours below are
        // used.
        shower.Colors.Clear();
        shower.Colors.AddRange([new Color(255, 90, 90), new Color(255, 210, 60), new Color(90, 200, 255), new Color(140, 230, 110), new Color(230, 120, 255)]);
        confetti.SetParent(world);
        return world;
    }

    static SceneObject Car(Engine engine, SceneObject world, string name, int skin, Vector3 position, float heading, float labelHeight)
    {
        var car = new SceneObject("Car " + name) { LocalPosition = position };
        car.LocalEulerAngles = new Vector3(0, heading, 0);
        // Kinematic and without gravity, so the physics neither drops the car nor pushes it from
        // its place.
        car.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        // The centre's height equals the radius, so the sphere just touches the car's ground level
        // at y = 0.
        car.AddComponent(new SphereCollider { Radius = 0.7f, Center = new Vector3(0, 0.7f, 0) });
        Part(car, "car", ShowcaseModels.Car, Vector3.Zero, material =>
        {
            material.MainTexture = engine.Resources.LoadPicture("art/Textures/car" + skin);
            // Skin 5 takes SkinColors[4], which is (250, 140, 50). The table is read only when the
            // picture is missing, so a skin outside 1 to 7 would throw only then.
            material.Color = material.MainTexture is null ? SkinColors[skin - 1] : Color.White;
        });
        var label = new SceneObject("Name") { LocalPosition = new Vector3(0, labelHeight, 0) };
        label.AddComponent(new TextLabel { Text = name, Size = 0.6f, Color = Color.White, OutlineColor = new Color(30, 40, 60, 230) });
        label.SetParent(car);
        car.SetParent(world);
        return car;
    }

    static readonly Color[] SkinColors =
    [
        new(240, 70, 70), new(70, 150, 240), new(250, 200, 60), new(120, 210, 90), new(250, 140, 50), new(180, 100, 230), new(60, 200, 200),
    ];

    static void Crown(SceneObject car)
    {
        var crown = Part(car, "crown", ShowcaseModels.Crown, new Vector3(0, 1.2f, 0), _ => { });
        crown.LocalScale = new Vector3(1.1f);
    }

    /// <summary>
    /// The dress action receives the new renderer's material before the object joins its parent;
    /// parts that need no dressing pass an empty action. The object is returned so that callers can
    /// scale it afterwards, as the trees, rocks and crown are.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Action<Material> dress)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        var renderer = obj.AddComponent(new MeshRenderer { Mesh = mesh });
        dress(renderer.Material);
        obj.SetParent(parent);
        return obj;
    }
}
