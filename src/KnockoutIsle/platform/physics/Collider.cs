using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>A collision shape on an object; its size follows the object's world scale. A trigger zone has no physical response.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center { get; set; }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>An upright capsule (trunks, posts).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}

/// <summary>An upright convex prism: a convex outline in x–z between two heights. Islands are built from these so they can shrink.</summary>
public sealed class PrismCollider : Collider
{
    public IReadOnlyList<Vector2> Outline { get; set; } = Array.Empty<Vector2>();
    public float Bottom { get; set; } = -1f;
    public float Top { get; set; }
}
