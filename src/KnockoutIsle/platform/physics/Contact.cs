using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>A contact that began in the last world step, seen from one of the two colliders.</summary>
public readonly record struct Contact(Collider Own, Collider Other, Vector3 Point, Vector3 Normal);
