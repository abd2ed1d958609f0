using System.Numerics;

namespace KnockoutIsle.Match;

/// <summary>What a player does that can change a match.</summary>
public enum CommandKind
{
    /// <summary>The lobby's start button was pressed (clicked, or Enter).</summary>
    Start,
    /// <summary>A swipe (mouse or touch) began at the position.</summary>
    SwipeStart,
    /// <summary>A running swipe reached the position.</summary>
    Swipe,
    /// <summary>A swipe ended at the position.</summary>
    SwipeEnd,
    /// <summary>The host reported a watched reward video.</summary>
    Reward,
    /// <summary>The player left or restarted the match from the pause overlay: the car counts as knocked out.</summary>
    GiveUp,
    /// <summary>The steering keys, the d-pad or the stick point the car along the heading, in degrees.</summary>
    Heading,
}

/// <summary>
/// One thing a player did, by the seat they play (0: the player at this machine), stamped with its frame (0 is the
/// first frame after the world was built) and the physics steps run by then. Every command is applied between two
/// frames; <see cref="DuringFrame"/> marks one of an older recording that was taken inside its frame (a key the lobby
/// polled, the host's reward), which is applied at that frame's end.
/// </summary>
public readonly record struct MatchCommand(
    int Frame, long Step, CommandKind Kind, bool DuringFrame, Vector2 Position = default, int Seat = 0, float Heading = 0f);
