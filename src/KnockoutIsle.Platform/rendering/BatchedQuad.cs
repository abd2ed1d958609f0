using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Textured quads added to raylib's batch by the drawers that draw many small ones (shadows, particles).</summary>
internal static class BatchedQuad
{
    /// <summary>One corner, in raylib's frame, with its texture coordinate; four make a quad, counter-clockwise.</summary>
    public static void Corner(Vector3 at, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
