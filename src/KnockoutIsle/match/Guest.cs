namespace KnockoutIsle.Match;

/// <summary>
/// A player who joined player 1 at this machine (or, online, from another): numbered 2 to 4, with a name (typed, or a
/// nickname drawn when they joined until they type one) and a skin. A guest's progress is never stored.
/// </summary>
public sealed class Guest(int number, PlayerDevice? device, string nickname, int skin)
{
    public int number { get; } = number;
    /// <summary>What the guest plays with at this machine; null for a guest a recording names (or one playing elsewhere).</summary>
    public PlayerDevice? device { get; } = device;
    public string nickname { get; } = nickname;
    /// <summary>What the guest typed as their name; empty until they type.</summary>
    public string typedName { get; set; } = "";
    public int skin { get; set; } = skin;

    /// <summary>The name the match shows.</summary>
    public string name => typedName.Length > 0 ? typedName : nickname;
}
