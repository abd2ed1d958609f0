using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Content;

/// <summary>
/// Plane geometry for island outlines in (x, z): area, containment, shore distance, ear-clipping triangulation,
/// convex pieces for the collision body and outward offsets for the shore band. Outlines are counter-clockwise.
/// </summary>
public static class Polygons
{
    const float Epsilon = 1e-6f;

    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0f;
        for (int i = 0; i < polygon.Count; i++)
            area += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        return area * 0.5f;
    }

    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance from the point to the nearest edge of the polygon.</summary>
    public static float DistanceToEdge(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Count; i++)
            best = MathF.Min(best, DistanceToSegment(point, polygon[i], polygon[(i + 1) % polygon.Count]));
        return best;
    }

    /// <summary>How far inside the shore a point lies; negative off the island.</summary>
    public static float Depth(IReadOnlyList<Vector2> polygon, Vector2 point) =>
        Contains(polygon, point) ? DistanceToEdge(polygon, point) : -DistanceToEdge(polygon, point);

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        float t = Math.Clamp(PortableMath.Dot(point - a, edge) / MathF.Max(PortableMath.LengthSquared(edge), Epsilon), 0f, 1f);
        return PortableMath.Distance(point, a + edge * t);
    }

    /// <summary>True when no two edges that are not neighbours touch.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (j == i + 1 || (i == 0 && j == n - 1))
                    continue;
                if (SegmentsTouch(polygon[i], polygon[(i + 1) % n], polygon[j], polygon[(j + 1) % n]))
                    return false;
            }
        return true;
    }

    /// <summary>
    /// The first corner where the outline goes straight back the way it came (the tip of a spike of no width) or does not
    /// move at all (a point given twice in a row), or null: the edges beside such a corner overlap, which
    /// <see cref="IsSimple"/> does not look at.
    /// </summary>
    public static Vector2? TurnBack(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var corner = polygon[i];
            var before = corner - polygon[(i + n - 1) % n];
            var after = polygon[(i + 1) % n] - corner;
            if (after == Vector2.Zero)
                return corner;
            float cross = before.X * after.Y - before.Y * after.X;
            if (MathF.Abs(cross) <= 1e-6f * PortableMath.Length(before) * PortableMath.Length(after) && PortableMath.Dot(before, after) < 0f)
                return corner;
        }
        return null;
    }

    /// <summary>Triangles of a simple counter-clockwise polygon by ear clipping, three indices each.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<int>();
        while (remaining.Count > 3)
        {
            int ear = FindEar(polygon, remaining);
            int count = remaining.Count;
            triangles.Add(remaining[(ear + count - 1) % count]);
            triangles.Add(remaining[ear]);
            triangles.Add(remaining[(ear + 1) % count]);
            remaining.RemoveAt(ear);
        }
        triangles.AddRange(remaining);
        return triangles;
    }

    static int FindEar(IReadOnlyList<Vector2> polygon, List<int> remaining)
    {
        int count = remaining.Count;
        int fallback = 0;
        for (int i = 0; i < count; i++)
        {
            var a = polygon[remaining[(i + count - 1) % count]];
            var b = polygon[remaining[i]];
            var c = polygon[remaining[(i + 1) % count]];
            if (Cross(b - a, c - b) <= Epsilon)
                continue;
            fallback = i;
            bool empty = true;
            for (int k = 0; k < count && empty; k++)
            {
                var p = polygon[remaining[k]];
                if (p != a && p != b && p != c && InTriangle(p, a, b, c))
                    empty = false;
            }
            if (empty)
                return i;
        }
        // Only rounding leaves no clean ear; cutting a convex corner then keeps the mesh closed.
        return fallback;
    }

    /// <summary>
    /// Convex pieces that together cover the polygon: its triangles, merged across shared edges wherever the merged
    /// piece stays convex. A convex outline comes back whole.
    /// </summary>
    public static List<Vector2[]> ConvexPieces(IReadOnlyList<Vector2> polygon)
    {
        var triangles = Triangulate(polygon);
        var pieces = new List<List<int>>();
        for (int t = 0; t < triangles.Count; t += 3)
            pieces.Add(new List<int> { triangles[t], triangles[t + 1], triangles[t + 2] });
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < pieces.Count && !merged; i++)
                for (int j = i + 1; j < pieces.Count && !merged; j++)
                    if (TryMerge(polygon, pieces[i], pieces[j]) is { } union)
                    {
                        pieces[i] = union;
                        pieces.RemoveAt(j);
                        merged = true;
                    }
        }
        return pieces.Select(piece => piece.Select(index => polygon[index]).ToArray()).ToList();
    }

    static List<int>? TryMerge(IReadOnlyList<Vector2> polygon, List<int> first, List<int> second)
    {
        for (int i = 0; i < first.Count; i++)
        {
            int a = first[i];
            int b = first[(i + 1) % first.Count];
            int j = second.IndexOf(b);
            if (j < 0 || second[(j + 1) % second.Count] != a)
                continue;
            // first runs a → b; second runs b → a. Walk first from b round to a, then second from a round to b.
            var union = new List<int>();
            for (int k = 0; k < first.Count; k++)
                union.Add(first[(i + 1 + k) % first.Count]);
            for (int k = 2; k < second.Count; k++)
                union.Add(second[(j + k) % second.Count]);
            return IsConvex(union.Select(index => polygon[index]).ToList()) ? union : null;
        }
        return null;
    }

    /// <summary>
    /// The outline moved outward by <paramref name="distance"/>: every edge shifted along its outward normal, corners
    /// mitred (a sharp corner's mitre is held to three times the distance).
    /// </summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> polygon, float distance)
    {
        int n = polygon.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = OutwardNormal(polygon[(i + n - 1) % n], polygon[i]);
            var after = OutwardNormal(polygon[i], polygon[(i + 1) % n]);
            var mitre = before + after;
            mitre = PortableMath.LengthSquared(mitre) < Epsilon ? after : PortableMath.Normalize(mitre);
            float stretch = MathF.Min(1f / MathF.Max(PortableMath.Dot(mitre, after), Epsilon), 3f);
            result[i] = polygon[i] + mitre * (distance * stretch);
        }
        return result;
    }

    /// <summary>The outward unit normal of the edge a → b of a counter-clockwise polygon.</summary>
    public static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var edge = b - a;
        return PortableMath.Normalize(new Vector2(edge.Y, -edge.X));
    }

    public static bool IsConvex(IReadOnlyList<Vector2> piece) =>
        Enumerable.Range(0, piece.Count).All(i =>
            Cross(piece[(i + 1) % piece.Count] - piece[i], piece[(i + 2) % piece.Count] - piece[(i + 1) % piece.Count]) >= -Epsilon);

    /// <summary>The convex hull of a point set, counter-clockwise (monotone chain).</summary>
    public static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3)
            return sorted.ToArray();
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            int start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= -Epsilon && Cross(c - b, p - b) >= -Epsilon && Cross(a - c, p - c) >= -Epsilon;

    static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(d - c, a - c), d2 = Cross(d - c, b - c), d3 = Cross(b - a, c - a), d4 = Cross(b - a, d - a);
        return ((d1 > 0) != (d2 > 0)) && ((d3 > 0) != (d4 > 0));
    }
}
