/*
 * Checks that a TextLanguage component replaces the text of the Text label beside it with the text
 * found under its key. Each test writes a small English table, builds a label outside the scene
 * and then hangs it under the game's root, which sets the component to work.
 */
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Localisation;

public class TextLanguageTests
{
    /// <summary>
    /// The label is returned without a parent, so the caller decides when the component wakes, with
    /// its key already set.
    /// </summary>
    static SceneObject Label(string key, bool withText)
    {
        var label = new SceneObject("Label");
        if (withText)
            label.AddComponent(new Text { Value = "placeholder" });
        label.AddComponent(new TextLanguage { value = key });
        return label;
    }

    [Fact]
    public void OnCreation_FillsItsTextLabelWithTheKeysText()
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, "key,value\nstart,Start\n");
        var root = files.Game.CreateRoot();
        var label = Label("start", withText: true);

        // No frame is run afterwards, so the text must be in place by the time SetParent returns.
        label.SetParent(root);

        Assert.Equal("Start", label.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ForAMissingKey_ShowsEmptyTextAndLogs()
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, "key,value\nstart,Start\n");
        var root = files.Game.CreateRoot();
        using var log = Log.Capture();

        var label = Label("nothing", withText: true);
        label.SetParent(root);

        // The placeholder must go as well: an unknown key clears the label instead of leaving the
        // old text.
        Assert.Equal("", label.GetComponent<Text>()!.Value);
        Assert.Equal(new[] { "language can not find the key" }, log.Errors);
    }

    [Fact]
    public void WithoutATextLabel_DoesNothing()
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, "key,value\nstart,Start\n");
        var root = files.Game.CreateRoot();
        using var log = Log.Capture();

        Label("start", withText: false).SetParent(root);

        // Lines is checked here and not Errors, so a mere notice would fail the test too.
        Assert.Empty(log.Lines);
    }
}
