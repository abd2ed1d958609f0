/*
 * Builds the vector outlines that other drawing code fills and strokes. Each path method returns a
 * new path which the caller owns and should dispose. Stars are made in two steps: the corner
 * points are computed around a centre, then passed to the polygon rounder, so a star and a rounded
 * polygon share the same corner logic. Angles and offsets assume y pointing down.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Outlines the pictures are built from.</summary>
static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(SKPoint centre, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(centre.X, centre.Y, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        using var b = new SKPathBuilder();
        b.AddOval(r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A polygon whose corners are rounded with the given radius (tangent arcs).</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        int n = points.Length;
        // Starting halfway along the closing edge, not on a corner, lets the first corner be
        // rounded like the others. Each arc runs a line to its tangent point and then bends
        // towards the next corner; the last one aims back at this start. At least one point is
        // required.
        var start = Mid(points[n - 1], points[0]);
        b.MoveTo(start);
        for (int i = 0; i < n; i++)
            b.ArcTo(points[i], i + 1 < n ? points[i + 1] : start, radius);
        b.Close();
        return b.Detach();
    }

    /// <summary>Corner points of a star (points ≥ 3) or, with inner = outer, of a regular polygon.</summary>
    public static SKPoint[] StarPoints(SKPoint centre, float outer, float inner, int points, float rotationDegrees = -90)
    {
        // A star alternates outer and inner radii, so 5 points give 10 corners 36° apart, with
        // even indices outside. Equal radii give just 5 corners, 72° apart. The default −90° puts
        // the first corner at the top.
        bool star = inner != outer;
        int count = star ? points * 2 : points;
        var result = new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            float r = star && i % 2 == 1 ? inner : outer;
            float a = (rotationDegrees + 360f * i / count) * MathF.PI / 180f;
            result[i] = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
        }
        return result;
    }

    public static SKPath Star(SKPoint centre, float outer, float inner, int points, float roundness = 0) =>
        RoundedPolygon(roundness, StarPoints(centre, outer, inner, points));

    /// <summary>A heraldic shield filling the rectangle: flat top with rounded corners, pointed bottom.</summary>
    public static SKPath Shield(SKRect r)
    {
        using var b = new SKPathBuilder();
        float w = r.Width, h = r.Height;
        b.MoveTo(r.Left + w * 0.5f, r.Top);
        // The right half runs down to the tip and the left half returns with mirrored control
        // points (0.72 against 0.28, 0.8 against 0.2), so change both sides together to keep the
        // shield symmetrical.
        b.CubicTo(r.Left + w * 0.72f, r.Top + h * 0.08f, r.Right - w * 0.08f, r.Top + h * 0.04f, r.Right, r.Top + h * 0.1f);
        b.CubicTo(r.Right, r.Top + h * 0.55f, r.Left + w * 0.8f, r.Top + h * 0.85f, r.Left + w * 0.5f, r.Bottom);
        b.CubicTo(r.Left + w * 0.2f, r.Top + h * 0.85f, r.Left, r.Top + h * 0.55f, r.Left, r.Top + h * 0.1f);
        b.CubicTo(r.Left + w * 0.08f, r.Top + h * 0.04f, r.Left + w * 0.28f, r.Top + h * 0.08f, r.Left + w * 0.5f, r.Top);
        b.Close();
        return b.Detach();
    }

    /// <summary>A path moved and scaled about the point <paramref name="pivot"/>.</summary>
    public static SKPath Scaled(SKPath path, SKPoint pivot, float scale)
    {
        var m = SKMatrix.CreateScale(scale, scale, pivot.X, pivot.Y);
        // The transform works in place, so it is applied to a copy and the caller's path stays as
        // it was.
        var result = new SKPath(path);
        result.Transform(in m);
        return result;
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
