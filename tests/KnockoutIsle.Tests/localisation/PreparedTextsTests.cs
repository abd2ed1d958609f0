using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Localisation;

/// <summary>
/// The window's font is readied for the whole language at once: a match's bots and knock-outs bring no letter it
/// lacks, so it is not rebuilt (and its memory taken again) as they come up.
/// </summary>
public class PreparedTextsTests
{
    /// <summary>Draws nothing; keeps the letters it was asked to ready.</summary>
    sealed class ReadyingRenderer : IFrameRenderer
    {
        public readonly HashSet<int> Ready = new();
        public int Asked;

        public void Draw(Engine engine)
        {
        }

        public void Prepare(string texts)
        {
            Asked++;
            foreach (var rune in texts.EnumerateRunes())
                Ready.Add(rune.Value);
        }
    }

    /// <summary>Every letter of every text the match scene shows now, on its canvas and over the cars.</summary>
    static IEnumerable<(string Text, int Letter)> Shown(LoopFixture f)
    {
        var elements = new List<UIElement>();
        UILayout.Collect(f.Engine, new System.Numerics.Vector2(540, 960), elements);
        var contents = new SceneContents();
        contents.Gather(f.Engine);
        var texts = elements.Select(e => e.Component).OfType<Text>().Select(t => t.Shown)
            .Concat(contents.Labels.Select(label => label.Text));
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                // The font always holds printable ASCII (figures, the clock): only the rest needs readying.
                if (rune.Value > '~')
                    yield return (text, rune.Value);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.English)]
    public void EveryLetterAMatchShows_WasReadiedAtTheLaunch_AndAgainOnlyWhenTheLanguageChanges(SystemLanguage language)
    {
        var window = new ReadyingRenderer();
        using var f = new LoopFixture(language: language, renderer: window);
        int asked = window.Asked;
        Assert.True(asked > 0);

        void AllReady()
        {
            foreach (var (text, letter) in Shown(f))
                Assert.True(window.Ready.Contains(letter), $"'{char.ConvertFromUtf32(letter)}' of \"{text}\" was not readied");
        }
        AllReady();
        f.StartMatch();
        f.Drown(f.Bots.Take(3).ToArray());
        f.Game.Frames(2);
        AllReady();
        Assert.Equal(asked, window.Asked);

        LanguageManager.switchLanguage(language == SystemLanguage.English ? SystemLanguage.ChineseSimplified : SystemLanguage.English);
        Assert.True(window.Asked > asked);
        f.Game.Frames(2);
        AllReady();
    }
}
