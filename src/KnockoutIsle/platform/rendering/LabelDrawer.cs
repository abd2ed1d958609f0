using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Text labels in the world (car names, floating texts): projected to the screen and drawn there facing the camera,
/// sized by their distance so they shrink with perspective like the cars they hang over, nearest last.
/// </summary>
internal sealed class LabelDrawer
{
    readonly FontAtlas _font;
    readonly List<(float Depth, TextLabel Label, Vector2 Screen, float Pixels)> _visible = new();

    public LabelDrawer(FontAtlas font) => _font = font;

    public void Draw(List<TextLabel> labels, RL.Camera3D camera, Vector3 cameraPosition, Vector3 cameraForward, float fieldOfView, int screenHeight)
    {
        _visible.Clear();
        float pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(fieldOfView * MathF.PI / 360f));
        foreach (var label in labels)
        {
            var position = label.Object.Position;
            float depth = Vector3.Dot(position - cameraPosition, cameraForward);
            if (depth <= 0.01f)
                continue;
            _font.Require(label.Text);
            var screen = RL.Raylib.GetWorldToScreen(Handedness.ToRaylib(position), camera);
            _visible.Add((depth, label, screen, label.Size * pixelsPerUnitAtOne / depth));
        }
        _visible.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, label, screen, pixels) in _visible)
        {
            var size = _font.Measure(label.Text, pixels);
            _font.Draw(label.Text, screen - size / 2f, pixels, label.Color, label.OutlineColor);
        }
    }
}
