using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Content;

/// <summary>
/// The match seen in simulated protanopia, deuteranopia and tritanopia (the colour-vision matrices of Machado, Oliveira
/// and Fernandes, 2009, at full severity, in linear light), colour differences in CIELAB (ΔE*76): with high contrast on,
/// the player's ring, the warning ring and every item's outline stand off the ground they are on, and the shore's sand
/// stands off the grass and the liquid, in every one of them.
/// </summary>
public class ColourVisionTests
{
    public static readonly Dictionary<string, Matrix4x4> Visions = new()
    {
        ["protanopia"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deuteranopia"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritanopia"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    /// <summary>Clearly told apart at a glance; about twice what a trained eye just notices side by side.</summary>
    const float Distinct = 20f;
    /// <summary>The shore's sandy band has two neighbours and a shape of its own: a plainly visible difference will do.</summary>
    const float Visible = 15f;

    static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    /// <summary>What a viewer with <paramref name="vision"/> sees of <paramref name="colour"/>, in CIELAB.</summary>
    public static Vector3 Seen(Color colour, Matrix4x4 vision)
    {
        var linear = new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var m = vision;
        var seen = Vector3.Clamp(new Vector3(
            m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z,
            m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z,
            m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z), Vector3.Zero, Vector3.One);
        return Lab(seen);
    }

    static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    static Vector3 Lab(Vector3 rgb)
    {
        var xyz = new Vector3(
            (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f,
            0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z,
            (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(xyz.Y) - 16f, 500f * (F(xyz.X) - F(xyz.Y)), 200f * (F(xyz.Y) - F(xyz.Z)));
    }

    /// <summary>The mean colour of a texture of the game's, as it covers the ground from the camera's height.</summary>
    static Color Ground(string texture)
    {
        var png = PngPixels.Read(Path.Combine(AppContext.BaseDirectory, "assets", "art", "Textures", texture + ".png"));
        long r = 0, g = 0, b = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (pr, pg, pb) = png.At(x, y);
                (r, g, b) = (r + pr, g + pg, b + pb);
            }
        long n = (long)png.Width * png.Height;
        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    public static TheoryData<string> Names => new() { "protanopia", "deuteranopia", "tritanopia" };

    static float Difference(Color a, Color b, Matrix4x4 vision) => Vector3.Distance(Seen(a, vision), Seen(b, vision));

    [Theory]
    [MemberData(nameof(Names))]
    public void InHighContrast_ThePlayersRingAndEveryItemsOutline_StandOffTheGround(string vision)
    {
        var m = Visions[vision];
        var faults = new List<string>();
        foreach (var ground in new[] { "grass", "sand", "ice" })
        {
            var under = Ground(ground);
            // The ring's dark stripes and the item's rim read on light ground; the warning's and the item's light ring beside them.
            foreach (var (name, mark) in new[] { ("ring stripe", CarTemplates.BoldStripe), ("item rim", ItemTemplates.RimColour) })
                if (Difference(mark, under, m) < Distinct)
                    faults.Add($"{name} on {ground}: {Difference(mark, under, m):0}");
        }
        foreach (var ground in new[] { "grass", "sand" })
        {
            var under = Ground(ground);
            // The warning ring's white stripes and the item's white ground ring, each beside a dark part, on the usual ground.
            if (Difference(Color.White, under, m) < Distinct && Difference(CarTemplates.WarningColour, under, m) < Distinct)
                faults.Add($"warning ring on {ground}");
        }
        // The warning is seen as a change of the ring: its red against the yellow it replaces.
        if (Difference(CarTemplates.WarningColour, HumanMarks.colour(1), m) < Distinct)
            faults.Add($"warning red against the marker's yellow: {Difference(CarTemplates.WarningColour, HumanMarks.colour(1), m):0}");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheShoresSand_StandsOffTheGrassAndTheLiquid(string vision)
    {
        var m = Visions[vision];
        var sand = Ground("sand");

        Assert.True(Difference(sand, Ground("grass"), m) >= Visible, $"sand and grass: {Difference(sand, Ground("grass"), m):0}");
        Assert.True(Difference(sand, Ground("water"), m) >= Visible, $"sand and water: {Difference(sand, Ground("water"), m):0}");
        Assert.True(Difference(sand, Ground("magma"), m) >= Visible, $"sand and magma: {Difference(sand, Ground("magma"), m):0}");
    }

    [Fact]
    public void WithoutHighContrast_SomeItemMeltsIntoTheGrass_InSomeColourVision()
    {
        // Why the outline is there: the roast chicken on grass, in deuteranopia, is all but the same colour.
        var grass = Ground("grass");

        Assert.Contains(ItemTemplates.ItemColours, item => Visions.Values.Any(m => Difference(item, grass, m) < Distinct));
    }
}
