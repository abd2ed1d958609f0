using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The car, "art/Prefabs/car1": a small toy car facing +x (heading 0) whose origin sits where it touches the ground,
/// so a car resting on the island is at height 0 and one that leaves it drops below the fall height at once.
/// </summary>
public static class CarTemplates
{
    /// <summary>The car's radius at scale 1; the match scales the whole car with its weight.</summary>
    public const float Radius = 0.5f;

    static readonly Color Dark = new(38, 38, 44);
    static readonly Color Gold = new(255, 196, 40);
    /// <summary>Height of the labels over a car at size 1: clear of the crown.</summary>
    const float LabelHeight = 1.45f;
    /// <summary>Pixels of a name at a 540-pixel short window side.</summary>
    public const float NamePixels = 22f;

    public static void Register(Engine engine) => engine.Templates.Register(TemplatePaths.Car, _ => BuildCar());

    static SceneObject BuildCar()
    {
        var car = new SceneObject("car1") { Tag = Tags.Car, Layer = GameLayers.Car };
        car.AddComponent(new RigidBody { FreezeRotation = true, Friction = 0f, Restitution = 0f }); // bumps are the game's, not the solver's
        car.AddComponent(new SphereCollider { Radius = Radius, Center = new Vector3(0f, Radius, 0f) });

        var body = Child(car, "car", Vector3.Zero);
        body.AddComponent(new MeshRenderer { Mesh = CarMesh });
        var hit = body.AddComponent(new Animator());
        hit.AddState(new AnimationState("carhit", 0.45f) { Pose = t => body.LocalScale = Squash(t / 0.45f) });

        var name = Child(car, "name", new Vector3(0f, LabelHeight, 0f));
        var label = name.AddComponent(new TextLabel { ScreenSize = NamePixels, FadesWhenCovered = true, OutlineColor = new Color(0, 0, 0, 235) });
        name.AddComponent(new ChangeRotator());

        var trail = Child(car, "trail", new Vector3(-0.42f, 0.12f, 0f)).AddComponent(new TrailRenderer { Time = 0.5f, Color = new Color(255, 255, 255, 150) });

        var crown = Child(car, "crown", new Vector3(0f, 0.95f, 0f));
        crown.AddComponent(new MeshRenderer { Mesh = CrownMesh });
        var spin = crown.AddComponent(new Animator { DefaultState = "crown" });
        spin.AddState(new AnimationState("crown", 2f, loop: true)
        {
            Pose = t =>
            {
                crown.LocalEulerAngles = new Vector3(0f, t * 180f, 0f);
                crown.LocalPosition = new Vector3(0f, 0.95f + 0.06f * PortableMath.Sin(t * MathF.PI), 0f);
            },
        });

        var light = Child(car, "light", new Vector3(0f, 0.6f, 0f));
        light.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(255, 232, 160), Intensity = 1.5f, Range = 2.5f });
        light.AddComponent(new FadesIn { Seconds = 0.4f });

        var arrow = Child(car, "arrow", new Vector3(0.85f, 0.02f, 0f));
        var arrowRenderer = arrow.AddComponent(new MeshRenderer { Mesh = ArrowMesh });
        arrowRenderer.Material.Unlit = true;

        var marker = BuildMarker(car);

        var cell = car.AddComponent(new PlayerCell());
        marker.GetComponent<PlayerMarker>()!.cell = cell;
        cell.playerName = label;
        cell.trail = trail;
        cell.crow = crown;
        cell.bodyLight = light;
        cell.showText = BuildKillText(car);
        cell.arrow = arrow;
        cell.hitAnimator = hit;
        cell.marker = marker;
        return car;
    }

    /// <summary>
    /// What sets the players' cars apart, hidden on the bots: a ring on the ground, a label over the car (its text is
    /// the player's word for themselves, or with guests the badge and name) and an arrow at the window's edge while
    /// the car is out of view; in player 1's colours until the match marks it otherwise.
    /// </summary>
    static SceneObject BuildMarker(SceneObject car)
    {
        var marker = Child(car, "marker", Vector3.Zero);
        var ring = Child(marker, "ring", new Vector3(0f, 0.03f, 0f)).AddComponent(new MeshRenderer { Mesh = Rings[0].Plain });
        ring.Material.Unlit = true;
        var you = Child(marker, "you", new Vector3(0f, LabelHeight, 0f));
        var label = you.AddComponent(new TextLabel { ScreenSize = NamePixels + 2f, Color = HumanMarks.colour(1), OutlineColor = HumanMarks.outline(1) });
        you.AddComponent(new ChangeRotator());
        var pointer = you.AddComponent(new OffScreenPointer { Color = HumanMarks.colour(1) });
        var human = marker.AddComponent(new HumanMarker { ring = ring, label = label, pointer = pointer, rings = Rings });
        marker.AddComponent(new PlayerMarker { human = human });
        return marker;
    }

    /// <summary>
    /// The floating "+N": trigger "Start" rises and fades it, then it hides ("killtext0") and its animator stops until
    /// the next one.
    /// </summary>
    static Animator BuildKillText(SceneObject car)
    {
        var start = new Vector3(0f, 1.0f, 0f);
        var text = Child(car, "killtext", start);
        var label = text.AddComponent(new TextLabel { Size = 0.5f, Color = Color.Clear, OutlineColor = Color.Clear });
        var events = text.AddComponent(new ChangeTextState());
        text.AddComponent(new ChangeRotator());
        var animator = text.AddComponent(new Animator { DefaultState = "killtext0" });

        var hidden = animator.AddState(new AnimationState("killtext0", 0.1f)
        {
            Pose = _ =>
            {
                label.Color = Color.Clear;
                label.OutlineColor = Color.Clear;
                text.LocalPosition = start;
            },
        });
        hidden.Events.Add(new AnimationEvent(0.1f, events.stopAnimation));

        const float rise = 1.2f;
        var shown = animator.AddState(new AnimationState("killtext", rise)
        {
            Pose = t =>
            {
                float f = t / rise;
                byte alpha = (byte)(255f * Math.Clamp(2f - 2f * f, 0f, 1f)); // full for the first half, then fading
                label.Color = new Color(255, 226, 60, alpha);
                label.OutlineColor = new Color(90, 40, 0, alpha);
                text.LocalPosition = start + new Vector3(0f, 0.9f * f, 0f);
                text.LocalScale = new Vector3(1f + 0.4f * MathF.Max(0f, 1f - 6f * f));
            },
        });
        shown.Events.Add(new AnimationEvent(rise, events.ASetInVisible));
        animator.AddTrigger("Start", "killtext");
        return animator;
    }

    /// <summary>A bump squashes the body flat and wide, then it springs back with a small wobble.</summary>
    static Vector3 Squash(float f)
    {
        float wobble = PortableMath.Sin(f * MathF.PI * 3f) * (1f - f) * 0.3f;
        return new Vector3(1f + wobble, 1f - wobble, 1f + wobble);
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name) { LocalPosition = position };
        child.SetParent(parent);
        return child;
    }

    // The meshes are shared by every car; only their materials differ.
    static readonly Mesh CarMesh = BuildCarMesh();
    static readonly Mesh CrownMesh = BuildCrownMesh();
    static readonly Mesh ArrowMesh = BuildArrowMesh();
    // Before the rings, which are painted with them.
    public static readonly Color WarningColour = new(235, 30, 40);
    /// <summary>The dark stripes of the high-contrast ring.</summary>
    public static readonly Color BoldStripe = Dark;

    /// <summary>The four players' rings, by player number from 1.</summary>
    static readonly RingLooks[] Rings = Enumerable.Range(1, HumanMarks.Players).Select(p => BuildRingLooks(HumanMarks.shape(p), HumanMarks.colour(p))).ToArray();

    /// <summary>
    /// A player's ring plain and with the shore warning (red, as no skin is painted, striped with white so it reads
    /// without its colour), each also in high contrast: wider, and striped with near-black that reads in any colour vision.
    /// </summary>
    static RingLooks BuildRingLooks(RingShape shape, Color colour) => new(
        BuildRingMesh("ring", shape, colour, colour, bold: false),
        BuildRingMesh("ringWarning", shape, WarningColour, Color.White, bold: false),
        BuildRingMesh("ringBold", shape, colour, BoldStripe, bold: true),
        BuildRingMesh("ringBoldWarning", shape, WarningColour, Color.White, bold: true));

    /// <summary>
    /// A flat band round the car's footprint, in short flat segments: between the shape's outline drawn at its inner
    /// and at its outer reach (the round one at 0.62 and 0.78, in high contrast 0.56 and 0.9); a striped band cuts each
    /// side into pieces, every other pair in <paramref name="between"/>.
    /// </summary>
    static Mesh BuildRingMesh(string name, RingShape shape, Color colour, Color between, bool bold)
    {
        var (corners, inner, outer) = RingOutline(shape);
        if (bold)
            (inner, outer) = (inner - 0.06f, outer + 0.12f);
        int pieces = colour.Equals(between) ? 1 : Math.Max(1, 32 / corners.Length);
        var outline = corners.SelectMany((a, i) =>
        {
            var b = corners[(i + 1) % corners.Length];
            return Enumerable.Range(0, pieces).Select(k => a + (b - a) * ((float)k / pieces));
        }).ToArray();
        var parts = new List<MeshPart>();
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Vector2[] quad = [a * inner, a * outer, b * outer, b * inner];
            parts.Add(new MeshPart(Meshes.Prism(quad, 0f, 0.02f), i % 4 < 2 ? colour : between));
        }
        return Meshes.Merge(name, parts);
    }

    /// <summary>A shape's corners at unit reach, counter-clockwise from the car's front (+x), and the band's two reaches.</summary>
    static (Vector2[] Outline, float Inner, float Outer) RingOutline(RingShape shape)
    {
        Vector2[] Corners(int count, float turn, Func<int, float> reach) => Enumerable.Range(0, count)
            .Select(i =>
            {
                float angle = 2f * MathF.PI * i / count + turn;
                return new Vector2(reach(i) * PortableMath.Cos(angle), reach(i) * PortableMath.Sin(angle));
            })
            .ToArray();
        return shape switch
        {
            RingShape.Square => (Corners(4, MathF.PI / 4f, _ => 1f), 0.8f, 0.97f),
            RingShape.Triangle => (Corners(3, 0f, _ => 1f), 0.97f, 1.17f),
            // Five points and the five hollows between them.
            RingShape.Star => (Corners(10, 0f, i => i % 2 == 0 ? 1f : 0.55f), 0.88f, 1.08f),
            _ => (Corners(32, 0f, _ => 1f), 0.62f, 0.78f),
        };
    }

    /// <summary>A rounded toy body and cabin in white (the skin shows through), dark wheels and bumpers, bright lamps.</summary>
    static Mesh BuildCarMesh()
    {
        var white = Color.White;
        var glass = new Color(150, 200, 235);
        var lamp = new Color(255, 245, 190);
        var parts = new List<MeshPart>
        {
            new(Meshes.Box(new Vector3(0.92f, 0.3f, 0.7f)), new Vector3(0f, 0.3f, 0f), white),
            new(Meshes.Box(new Vector3(0.82f, 0.08f, 0.62f)), new Vector3(0f, 0.49f, 0f), white),
            new(Meshes.Box(new Vector3(0.48f, 0.26f, 0.58f)), new Vector3(-0.08f, 0.62f, 0f), white),
            new(Meshes.Box(new Vector3(0.02f, 0.18f, 0.5f)), new Vector3(0.165f, 0.63f, 0f), glass),
            new(Meshes.Box(new Vector3(0.02f, 0.16f, 0.5f)), new Vector3(-0.325f, 0.63f, 0f), glass),
            new(Meshes.Box(new Vector3(0.06f, 0.1f, 0.74f)), new Vector3(0.47f, 0.2f, 0f), Dark),
            new(Meshes.Box(new Vector3(0.06f, 0.1f, 0.74f)), new Vector3(-0.47f, 0.2f, 0f), Dark),
            new(Meshes.Box(new Vector3(0.03f, 0.07f, 0.12f)), new Vector3(0.465f, 0.34f, 0.23f), lamp),
            new(Meshes.Box(new Vector3(0.03f, 0.07f, 0.12f)), new Vector3(0.465f, 0.34f, -0.23f), lamp),
        };
        var wheel = Meshes.Cylinder(0.15f, 0.15f, 0.12f, segments: 12);
        var onItsSide = Rotations.FromEuler(new Vector3(90f, 0f, 0f));
        var hub = Meshes.Cylinder(0.07f, 0.07f, 0.13f, segments: 8);
        foreach (var (x, z) in new[] { (0.29f, 0.34f), (0.29f, -0.34f), (-0.29f, 0.34f), (-0.29f, -0.34f) })
        {
            // Cylinders stand on y; lie them on their side along z.
            var placement = PortableMatrix.Multiply(Matrix4x4.CreateTranslation(0f, -0.06f, 0f), PortableMatrix.ScaleTurnMove(Vector3.One, onItsSide, new Vector3(x, 0.15f, z)));
            var hubPlacement = PortableMatrix.Multiply(Matrix4x4.CreateTranslation(0f, -0.065f, 0f), PortableMatrix.ScaleTurnMove(Vector3.One, onItsSide, new Vector3(x, 0.15f, z * 1.01f)));
            parts.Add(new MeshPart(wheel, placement, Dark));
            parts.Add(new MeshPart(hub, hubPlacement, new Color(200, 200, 210)));
        }
        return Meshes.Merge("car", parts);
    }

    /// <summary>A gold band with five points, each topped by a red jewel.</summary>
    static Mesh BuildCrownMesh()
    {
        var parts = new List<MeshPart> { new(Meshes.Cylinder(0.2f, 0.23f, 0.12f, segments: 10), Gold) };
        var jewel = Meshes.Sphere(0.035f, 8, 6);
        var point = Meshes.Cone(0.06f, 0.14f, segments: 6);
        for (int i = 0; i < 5; i++)
        {
            float angle = 2f * MathF.PI * i / 5;
            var rim = new Vector3(0.2f * PortableMath.Cos(angle), 0.12f, 0.2f * PortableMath.Sin(angle));
            parts.Add(new MeshPart(point, rim, Gold));
            parts.Add(new MeshPart(jewel, rim + new Vector3(0f, 0.15f, 0f), new Color(230, 40, 60)));
        }
        return Meshes.Merge("crown", parts);
    }

    /// <summary>A flat arrow on the ground pointing along +x, the way the car drives.</summary>
    static Mesh BuildArrowMesh()
    {
        Vector2[] outline =
        [
            new(-0.15f, -0.08f), new(0.05f, -0.08f), new(0.05f, -0.18f), new(0.27f, 0f),
            new(0.05f, 0.18f), new(0.05f, 0.08f), new(-0.15f, 0.08f),
        ];
        return Meshes.Merge("arrow", new MeshPart(Meshes.Prism(outline, 0f, 0.02f), new Color(255, 255, 255, 220)));
    }
}
