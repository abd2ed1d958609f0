using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>A body moved by the physics world. Without one, an object's colliders are static.</summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Kinematic bodies are moved by code, not by forces or contacts.</summary>
    public bool IsKinematic { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Keeps the body from turning; the object's own rotation stays the game's to set.</summary>
    public bool FreezeRotation { get; set; }
}
