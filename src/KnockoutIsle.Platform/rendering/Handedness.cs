using System.Numerics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// The game's frame is left-handed (y up, a yaw turns +x toward −z); raylib's is right-handed. Mirroring z maps one
/// onto the other, and everything the renderer hands to raylib passes through here.
/// </summary>
public static class Handedness
{
    /// <summary>The mirror itself, as a row-vector matrix in the game's convention.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction of the game's world in raylib's world.</summary>
    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// An object's world matrix (game frame, row vectors) as a raylib model matrix: mirrored, then transposed into
    /// raylib's column-vector layout. Triangles wound clockwise in the game come out counter-clockwise, raylib's front.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 gameWorld) => Matrix4x4.Transpose(gameWorld * Mirror);
}
