using System.Numerics;

namespace KnockoutIsle.Replay;

/// <summary>What the player did that can change a match.</summary>
public enum CommandKind
{
    /// <summary>The lobby's start button was pressed (clicked, or Enter).</summary>
    Start,
    /// <summary>A swipe began at the position.</summary>
    SwipeStart,
    /// <summary>A running swipe reached the position.</summary>
    Swipe,
    /// <summary>A swipe ended at the position.</summary>
    SwipeEnd,
    /// <summary>The host reported a watched reward video.</summary>
    Reward,
    /// <summary>The player left or restarted the match from the pause overlay: the car counts as knocked out.</summary>
    GiveUp,
}

/// <summary>
/// One thing the player did, stamped with the frame of the recording it happened in (0 is the first frame after the
/// world was built) and the physics steps run by then; <see cref="DuringFrame"/> tells an action taken inside the
/// frame (a key the lobby polls, the host's reward) from one applied before it (the window's clicks and swipes).
/// </summary>
public readonly record struct MatchCommand(int Frame, long Step, CommandKind Kind, bool DuringFrame, Vector2 Position = default);
