namespace KnockoutIsle.Simulation;

/// <summary>
/// A car that left the island during a simulated match: where it went over the edge, when it went into the water or
/// magma, and the car credited with knocking it off. Positions are in the island's own coordinates (the map file's),
/// so a fall off a shrunk island lands on the part of the shore it went off.
/// </summary>
public sealed record Fall
{
    public const string Knocked = "knocked";
    public const string Alone = "alone";
    public const string Water = "water";
    public const string Magma = "magma";

    /// <summary>The spawn marker of the car that fell.</summary>
    public string Car { get; init; } = "";
    /// <summary><see cref="Knocked"/> when a car was credited with it, else <see cref="Alone"/>.</summary>
    public string Cause => By is null ? Alone : Knocked;
    /// <summary><see cref="Water"/> or <see cref="Magma"/>.</summary>
    public string Liquid { get; init; } = Water;
    /// <summary>Game seconds from the release of the cars.</summary>
    public double Seconds { get; init; }
    public double X { get; init; }
    public double Z { get; init; }
    /// <summary>The car credited with the knock-out and where it was at that moment; null for a fall nobody is credited with.</summary>
    public Credit? By { get; init; }
}

/// <summary>The car a knock-out was credited to, by its spawn marker, and where it was when the victim fell.</summary>
public sealed record Credit(string Car, double X, double Z);
