using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// A contact that began in the last world step, seen from one of the two colliders: <see cref="Point"/> lies halfway
/// between the two surfaces, <see cref="Normal"/> is a unit vector from <see cref="Other"/> towards <see cref="Own"/>
/// (up, for a body landing on the ground).
/// </summary>
public readonly record struct Contact(Collider Own, Collider Other, Vector3 Point, Vector3 Normal);
