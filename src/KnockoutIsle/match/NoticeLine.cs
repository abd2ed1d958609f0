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
    /// <summary>Height of a line of the strip's text, and the room above and below them.</summary>
    const float LineHeight = 36f;
    const float Padding = 22f;
    /// <summary>The lines a notice is given room for until the text has been laid out (and headless).</summary>
    const int LinesBeforeLayout = 2;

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

    /// <summary>The strip as tall as the lines the text was laid out in, whatever the window's width made of them.</summary>
    protected override void OnLateFrameTick(float deltaTime)
    {
        if (_shown.Count > 0)
            fitHeight();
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
        Strip.Object.SetActive(_shown.Count > 0);
        fitHeight();
    }

    void fitHeight()
    {
        int lines = Label.LaidOutLines > 0 ? Label.LaidOutLines : _shown.Count * LinesBeforeLayout;
        var rect = Strip.Object.GetComponent<UIRect>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = lines * LineHeight + Padding };
    }

    static string textOf(Notice notice) => LocalisedText.Format(notice.Key, notice.Argument);
}
