using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Ribbons behind moving objects: points recorded as the object moves, drawn facing the camera, fading with age.</summary>
internal sealed class TrailDrawer
{
    const float MinimumStep = 0.05f;
    /// <summary>
    /// Point lists made before the first trail, with room for half a second at 120 frames a second, enough for a
    /// match's cars and bump effects together: lists made or grown mid-match would allocate in the frame.
    /// </summary>
    const int PointRoom = 64, SpareLists = 32;

    readonly record struct TrailPoint(Vector3 Position, double Time);

    readonly Dictionary<TrailRenderer, List<TrailPoint>> _trails = new(capacity: 64);
    readonly List<TrailRenderer> _gone = new(SpareLists);
    /// <summary>Point lists of trails that have gone, kept for the next ones: bump effects bring trails and take them away all match.</summary>
    readonly Stack<List<TrailPoint>> _spare = new(SpareLists);
    /// <summary>This frame's ribbons, with room for every step of a match's trails.</summary>
    readonly List<RibbonCorner> _corners = new(SpareLists * PointRoom * 4);

    public TrailDrawer()
    {
        for (int i = 0; i < SpareLists; i++)
            _spare.Push(new List<TrailPoint>(PointRoom));
    }

    public void Draw(List<TrailRenderer> trails, double now, Vector3 cameraPosition)
    {
        Record(trails, now);
        Ribbons(trails, now, cameraPosition, _corners);
        if (_corners.Count == 0)
            return;
        // The default texture, or the quads would take on the texture of the quads batched before them.
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        foreach (var (at, colour) in _corners)
        {
            RL.Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            RL.Rlgl.Vertex3f(at.X, at.Y, at.Z);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>Notes where each trail's object is now, lets old points go, and keeps the lists of trails that have gone.</summary>
    internal void Record(List<TrailRenderer> trails, double now)
    {
        foreach (var trail in trails)
        {
            if (!_trails.TryGetValue(trail, out var points))
                _trails[trail] = points = _spare.TryPop(out var spare) ? spare : new List<TrailPoint>(PointRoom);
            var position = trail.Object.Position;
            if (points.Count == 0 || Vector3.Distance(points[^1].Position, position) >= MinimumStep)
                points.Add(new TrailPoint(position, now));
            // Points are recorded in time order, so the expired ones are a prefix; no predicate closure every frame.
            int expired = 0;
            while (expired < points.Count && now - points[expired].Time > trail.Time)
                expired++;
            points.RemoveRange(0, expired);
        }
        foreach (var trail in _trails.Keys)
            if (!trails.Contains(trail))
                _gone.Add(trail);
        foreach (var trail in _gone)
        {
            _trails.Remove(trail, out var points);
            points!.Clear();
            _spare.Push(points);
        }
        _gone.Clear();
    }

    /// <summary>
    /// The recorded trails as ribbons facing the camera, fading with age: four corners (one quad, in raylib's frame)
    /// a step, into <paramref name="corners"/>.
    /// </summary>
    internal void Ribbons(List<TrailRenderer> trails, double now, Vector3 cameraPosition, List<RibbonCorner> corners)
    {
        corners.Clear();
        foreach (var trail in trails)
            if (_trails.TryGetValue(trail, out var points) && points.Count >= 2 && trail.Time > 0f)
                Ribbon(trail, points, trail.Object.Position, now, cameraPosition, corners);
    }

    static void Ribbon(TrailRenderer trail, List<TrailPoint> points, Vector3 head, double now, Vector3 cameraPosition, List<RibbonCorner> corners)
    {
        float halfWidth = trail.Width * trail.WidthMultiplier / 2f;
        for (int i = 0; i < points.Count; i++)
        {
            var (a, ageA) = Sample(i);
            var (b, ageB) = i + 1 < points.Count ? Sample(i + 1) : (head, 0f);
            if (Vector3.DistanceSquared(a, b) < 1e-8f)
                continue;
            var sideA = Side(a, b) * halfWidth * (1f - 0.5f * ageA);
            var sideB = Side(a, b) * halfWidth * (1f - 0.5f * ageB);
            // One quad a step: raylib splits it along its first diagonal, from a's far side to b's near side.
            Corner(a - sideA, ageA);
            Corner(a + sideA, ageA);
            Corner(b + sideB, ageB);
            Corner(b - sideB, ageB);
        }

        (Vector3, float) Sample(int i) => (points[i].Position, Math.Clamp((float)((now - points[i].Time) / trail.Time), 0f, 1f));

        Vector3 Side(Vector3 a, Vector3 b)
        {
            var side = Vector3.Cross(b - a, cameraPosition - a);
            return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
        }

        void Corner(Vector3 game, float age)
        {
            var c = trail.Color;
            corners.Add(new RibbonCorner(Handedness.ToRaylib(game), new RL.Color(c.R, c.G, c.B, (byte)(c.A * (1f - age)))));
        }
    }
}

/// <summary>A corner of a trail's ribbon, in raylib's frame.</summary>
internal readonly record struct RibbonCorner(Vector3 At, RL.Color Colour);
