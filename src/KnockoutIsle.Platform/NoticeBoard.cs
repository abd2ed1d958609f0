namespace KnockoutIsle.Platform;

/// <summary>A line the player should read once: the key of the game's text and the one value it is filled with.</summary>
public readonly record struct Notice(string Key, string Argument);

/// <summary>
/// Notices for the player, kept in the order they were posted until the game's screen takes them: each is shown once
/// a run, however often the screen that shows them is built.
/// </summary>
public sealed class NoticeBoard
{
    readonly List<Notice> _waiting = new();

    public void Post(Notice notice) => _waiting.Add(notice);

    /// <summary>The notices posted since the last take, oldest first; none are left waiting.</summary>
    public IReadOnlyList<Notice> TakeAll()
    {
        if (_waiting.Count == 0)
            return [];
        var taken = _waiting.ToArray();
        _waiting.Clear();
        return taken;
    }
}
