using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Draws an arrow at the window's edge for each <see cref="OffScreenPointer"/> whose object is out of view.</summary>
internal static class PointerDrawer
{
    public static void Draw(List<OffScreenPointer> pointers, RL.Camera3D camera, Vector3 cameraPosition, Vector3 cameraForward, Vector2 window, float scale)
    {
        foreach (var pointer in pointers)
        {
            var position = pointer.Object.Position;
            bool behind = Vector3.Dot(position - cameraPosition, cameraForward) <= 0.01f;
            var screen = RL.Raylib.GetWorldToScreen(Handedness.ToRaylib(position), camera);
            float length = LabelDrawer.ScreenPixels(pointer.ScreenSize, window, scale);
            if (EdgePlacement(screen, behind, window, length) is { } placed)
                DrawArrow(placed.Tip, placed.Direction, length, pointer);
        }
    }

    /// <summary>
    /// Where the arrow's tip sits and which way it points (screen pixels, y down) for a point projected to
    /// <paramref name="screen"/>, or null when the point is in view. A point behind the camera projects mirrored.
    /// </summary>
    public static (Vector2 Tip, Vector2 Direction)? EdgePlacement(Vector2 screen, bool behind, Vector2 window, float margin)
    {
        var centre = window / 2f;
        var offset = screen - centre;
        if (behind)
            offset = -offset;
        else if (screen.X >= 0f && screen.Y >= 0f && screen.X <= window.X && screen.Y <= window.Y)
            return null;
        if (offset.LengthSquared() < 1e-6f)
            offset = new Vector2(0f, 1f);
        var half = centre - new Vector2(margin * 0.6f);
        float reach = MathF.Min(MathF.Abs(offset.X) > 1e-6f ? half.X / MathF.Abs(offset.X) : float.MaxValue,
            MathF.Abs(offset.Y) > 1e-6f ? half.Y / MathF.Abs(offset.Y) : float.MaxValue);
        return (centre + offset * reach, Vector2.Normalize(offset));
    }

    /// <summary>A dark triangle a little larger behind the coloured one, so the arrow reads on any ground.</summary>
    static void DrawArrow(Vector2 tip, Vector2 direction, float length, OffScreenPointer pointer)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var back = tip - direction * length;
        float outline = MathF.Max(2f, length * 0.12f);
        DrawTriangle(tip + direction * outline * 1.6f, back + (side * 0.5f * length + (side - direction) * outline),
            back - (side * 0.5f * length + (side + direction) * outline), pointer.OutlineColor);
        DrawTriangle(tip, back + side * length * 0.5f, back - side * length * 0.5f, pointer.Color);
    }

    static void DrawTriangle(Vector2 p, Vector2 q, Vector2 r, Color colour)
    {
        var c = FontAtlas.ToRaylib(colour);
        // Either winding: raylib culls the other one.
        RL.Raylib.DrawTriangle(p, q, r, c);
        RL.Raylib.DrawTriangle(p, r, q, c);
    }
}
