using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Match;

/// <summary>
/// The strip across the top of the lobby that tells the player what they should know once: that progress cannot be
/// saved and why, that the game closed unexpectedly last time. It shows the notices posted on the engine's board, in
/// the language of the moment, until the player clicks it or leaves the lobby for a match; each notice is shown once a
/// run, and one posted later (a save that failed during a match) shows when the lobby comes back.
/// </summary>
public sealed class NoticeLine : Behaviour, ILocalised
{
    /// <summary>Height of the strip for each notice: room for two lines of its text.</summary>
    public const float RowHeight = 84f;
    const float Padding = 20f;

    readonly List<Notice> _shown = new();

    /// <summary>The strip: a button that closes it when clicked, shown while there is something to read.</summary>
    public Button Strip = null!;
    public Text Label = null!;

    /// <summary>What the strip says now, one notice a line; empty while it is closed.</summary>
    public IReadOnlyList<Notice> Shown => _shown;

    protected override void OnCreated()
    {
        Strip.Clicked += close;
        refresh();
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var posted = Engine.Notices.TakeAll();
        if (posted.Count == 0)
            return;
        _shown.AddRange(posted);
        refresh();
        foreach (var notice in posted)
            Log.Info("notice: " + textOf(notice));
    }

    /// <summary>A match started or the lobby closed: what the player has seen is done with.</summary>
    protected override void OnDisabled() => close();

    public void Relocalise() => refresh();

    void close()
    {
        _shown.Clear();
        refresh();
    }

    void refresh()
    {
        Label.Value = string.Join('\n', _shown.Select(textOf));
        var rect = Strip.Object.GetComponent<UIRect>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = _shown.Count * RowHeight + Padding };
        Strip.Object.SetActive(_shown.Count > 0);
    }

    static string textOf(Notice notice) => LocalisedText.Format(notice.Key, notice.Argument);
}
