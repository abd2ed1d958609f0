namespace KnockoutIsle.Platform.Physics;

/// <summary>The named physics layers and their masks.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Colliders that line casts of the default set pass through.</summary>
    public const int IgnoreLineCast = 2;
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

    static readonly string[] Names = CreateNames();

    static string[] CreateNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[IgnoreLineCast] = "Ignore Raycast";
        names[IslandEdge] = "cc";
        names[Obstacle] = "rock_c";
        names[Car] = "car";
        names[Debris] = "debris";
        return names;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Colliders on the island's edge and on falling debris touch nothing physically; line casts still see them.</summary>
    public static bool TouchesNothing(int layer) => layer is IslandEdge or Debris;

    /// <summary>Every layer but those that line casts of the default set skip.</summary>
    public const int DefaultLineCastMask = ~((1 << IgnoreLineCast) | (1 << Car) | (1 << Debris));
}
