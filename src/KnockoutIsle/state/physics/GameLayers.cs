using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.State;

/// <summary>The game's physics layers, their names and rules: one home for every template, car and test that uses them.</summary>
public static class GameLayers
{
    /// <summary>The island's edge: bots and the door exit search must not plan across it. Touches nothing physically.</summary>
    public const int IslandEdge = 8;
    /// <summary>Obstacle colliders that bots steer around.</summary>
    public const int Obstacle = 9;
    /// <summary>
    /// The cars' own colliders; not in the default line-cast set, so bots see each other. Two colliders on this layer push
    /// each other only sideways, so a big car cannot ride up on a small one.
    /// </summary>
    public const int Car = 10;
    /// <summary>Falling obstacles after the island's clearance: they touch nothing.</summary>
    public const int Debris = 11;

    public const string IslandEdgeName = "cc";
    public const string ObstacleName = "rock_c";

    /// <summary>The mask of the island's edge, which a car planning a stretch must not cross.</summary>
    public const int IslandEdgeMask = 1 << IslandEdge;
    /// <summary>The mask of the obstacles a car planning a stretch steers around.</summary>
    public const int ObstacleMask = 1 << Obstacle;

    /// <summary>Names the layers in the engine's physics world and gives them their rules, and the world its contacts.</summary>
    public static void Register(Engine engine)
    {
        var layers = engine.Physics.Layers;
        layers.Define(IslandEdge, IslandEdgeName, touchesNothing: true);
        layers.Define(Obstacle, ObstacleName);
        layers.Define(Car, "car", unseenByDefault: true);
        layers.Define(Debris, "debris", touchesNothing: true, unseenByDefault: true);
        layers.SetContactRule(Car, Car, PushSideways);
        // What moves is a car's sphere (fallen obstacles touch nothing): each contact is one point, the ground's too.
        engine.Physics.OnePointContacts = true;
    }

    static void PushSideways(ref Vector3 normal)
    {
        var sideways = new Vector3(normal.X, 0f, normal.Z);
        float length = PortableMath.Length(sideways);
        if (length > 1e-4f)
            normal = sideways * (1f / length);
    }
}
