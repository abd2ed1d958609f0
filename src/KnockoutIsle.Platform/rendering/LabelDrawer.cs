using System.Numerics;
using KnockoutIsle.Platform.UI;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Text labels in the world (car names, floating texts): projected to the screen and drawn there facing the camera,
/// nearest last. A label is sized by its distance, like the cars it hangs over, or in pixels that follow the window.
/// A label that would cover a nearer one fades away instead of drawing over it; one that a solid UI panel would cut
/// is left out, so no label shows in part.
/// </summary>
internal sealed class LabelDrawer
{
    /// <summary>The shorter window side at which a label's screen size is its size in pixels.</summary>
    public const float ReferenceShortSide = 540f;
    /// <summary>Share of the full label shown while it is covered.</summary>
    internal const float CoveredShown = 0.15f;
    /// <summary>Seconds a fade takes.</summary>
    const float FadeTime = 0.2f;

    readonly FontAtlas _font;
    readonly List<Placed> _visible = new();
    readonly List<RectF> _taken = new();

    /// <summary>A label on the screen: its depth, top-left corner and extent in pixels, and its line height.</summary>
    internal record struct Placed(float Depth, TextLabel Label, Vector2 TopLeft, Vector2 Extent, float Pixels);

    public LabelDrawer(FontAtlas font) => _font = font;

    /// <summary>
    /// The line height in pixels of a label with screen size <paramref name="screenSize"/> in a window of
    /// <paramref name="window"/> pixels, at the player's interface scale <paramref name="scale"/>.
    /// </summary>
    public static float ScreenPixels(float screenSize, Vector2 window, float scale = 1f) =>
        MathF.Max(TextLabel.SmallestPixels, screenSize * scale * MathF.Min(window.X, window.Y) / ReferenceShortSide);

    /// <param name="display">The interface scale sizes the labels of a screen size; high contrast puts every label on a solid plate.</param>
    public void Draw(List<TextLabel> labels, List<RectF> panels, RL.Camera3D camera, Vector3 cameraPosition, Vector3 cameraForward, float fieldOfView, Vector2 window, float deltaTime,
        DisplayOptions display)
    {
        _visible.Clear();
        float pixelsPerUnitAtOne = window.Y / (2f * MathF.Tan(fieldOfView * MathF.PI / 360f));
        foreach (var label in labels)
        {
            var position = label.Object.Position;
            float depth = Vector3.Dot(position - cameraPosition, cameraForward);
            // A label faded out by its animation claims no place.
            if (depth <= 0.01f || label.Color.A == 0)
                continue;
            _font.Require(label.Text);
            var screen = RL.Raylib.GetWorldToScreen(Handedness.ToRaylib(position), camera);
            float pixels = label.ScreenSize > 0f ? ScreenPixels(label.ScreenSize, window, display.InterfaceScale) : label.Size * pixelsPerUnitAtOne / depth;
            var extent = _font.Measure(label.Text, pixels);
            var placed = new Placed(depth, label, screen - extent / 2f, extent, pixels);
            if (!UnderPanel(Box(placed), panels))
                _visible.Add(placed);
        }
        _visible.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        SettleFades(_visible, _taken, deltaTime / FadeTime);
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var (_, label, topLeft, _, pixels) = _visible[i];
            float shown = label.FadesWhenCovered ? label.Shown : 1f;
            if (display.HighContrast)
                DrawPlate(topLeft, _visible[i].Extent, pixels, label, shown);
            _font.Draw(label.Text, topLeft, pixels, Faded(label.Color, shown), Faded(label.OutlineColor, shown));
        }
    }

    /// <summary>
    /// Eases each fading label toward full or covered, <paramref name="step"/> of the way a frame. Taken nearest first
    /// (<paramref name="nearestFirst"/>): labels that never fade claim their place, then each fading one shows only
    /// where it is free. <paramref name="taken"/> is working room.
    /// </summary>
    internal static void SettleFades(List<Placed> nearestFirst, List<RectF> taken, float step)
    {
        taken.Clear();
        foreach (var placed in nearestFirst)
            if (!placed.Label.FadesWhenCovered)
                taken.Add(Box(placed));
        foreach (var placed in nearestFirst)
        {
            if (!placed.Label.FadesWhenCovered)
                continue;
            var box = Box(placed);
            bool covered = false;
            for (int i = 0; i < taken.Count && !covered; i++)
                covered = taken[i].Overlaps(box);
            if (!covered)
                taken.Add(box);
            float target = covered ? CoveredShown : 1f;
            float shown = placed.Label.Shown;
            placed.Label.Shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        }
    }

    internal static bool UnderPanel(RectF box, List<RectF> panels)
    {
        foreach (var panel in panels)
            if (panel.Overlaps(box))
                return true;
        return false;
    }

    /// <summary>A solid plate in the label's outline colour behind it, a little larger than its text, with a light rim.</summary>
    static void DrawPlate(Vector2 topLeft, Vector2 extent, float pixels, TextLabel label, float shown)
    {
        float pad = pixels * 0.25f;
        var plate = new RL.Rectangle(topLeft.X - pad, topLeft.Y - pad * 0.5f, extent.X + 2f * pad, extent.Y + pad);
        var fill = label.OutlineColor.A == 0 ? new Color(0, 0, 0) : label.OutlineColor with { A = 255 };
        RL.Raylib.DrawRectangleRounded(plate, 0.35f, 6, FontAtlas.ToRaylib(Faded(fill, shown)));
        RL.Raylib.DrawRectangleRoundedLinesEx(plate, 0.35f, 6, MathF.Max(1.5f, pixels * 0.08f), FontAtlas.ToRaylib(Faded(new Color(255, 255, 255), shown)));
    }

    static RectF Box(Placed placed) => new(placed.TopLeft.X, placed.TopLeft.Y, placed.Extent.X, placed.Extent.Y);

    static Color Faded(Color colour, float shown) => colour.WithAlpha((byte)(colour.A * shown));
}
