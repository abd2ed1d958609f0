/*
 * Measures the texts of the game's screens in landscape and portrait windows. The tests walk a
 * headless game from screen to screen and call Check on each; Check has Texts lay the screen out
 * for a window and report the drawn and the designed size of each text. No window is opened, since
 * the sizes are calculated from the layout. The steps of a walk depend on each other: each one
 * starts from the screen the last one left, so moving or dropping one changes what the later
 * checks measure.
 */
using System.Numerics;
using KnockoutIsle.History;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Tests.History;
using KnockoutIsle.Tests.Match;
using Raylib_cs;

namespace KnockoutIsle.Tests.Pages;

/// <summary>Every text on every screen reads in a landscape window, where the portrait layout is scaled down to fit.</summary>
public class ReadableTextTests
{
    /// <summary>The bundled font's capitals stand 0.61 of a text's size: 23 px makes them 14 px.</summary>
    const float Readable = 23f;

    /// <summary>
    /// One window of 16:9 and one much wider.
    /// </summary>
    static readonly Vector2[] Landscape = [new(1280, 720), new(2560, 1080)];
    static readonly Vector2 Portrait = new(540, 960);

    /// <summary>The size in pixels of each text shown in <paramref name="window"/>, with the size its layout gives it.</summary>
    static List<(string Path, float Drawn, float Designed)> Texts(Engine engine, Vector2 window)
    {
        var elements = new List<UIElement>();
        UILayout.Collect(engine, window, elements);
        var texts = new List<(string, float, float)>();
        foreach (var element in elements)
        {
            // A label with nothing to show is passed over, while an input field counts even when
            // empty. Other components have no text size and give null.
            float? size = element.Component switch
            {
                Text { Shown.Length: > 0 } text => text.FontSize,
                TextInput field => field.FontSize,
                _ => null,
            };
            // The designed size is the font size times the element's scale: 40 at a scale of 0.5
            // is 20 px. Portrait has to draw exactly those 20 px, while landscape has to reach at
            // least 23.
            if (size is { } designed)
                texts.Add((element.Component.Object.PathName, UILayout.TextPixels(designed, element.Scale, window), designed * element.Scale));
        }
        return texts;
    }

    static void Check(Engine engine, string screen)
    {
        foreach (var window in Landscape)
        {
            var texts = Texts(engine, window);
            // Without this, a screen that failed to open and had no texts would pass the loop
            // below.
            Assert.NotEmpty(texts);
            foreach (var (path, drawn, _) in texts)
                Assert.True(drawn >= Readable, $"{screen} at {window}: {path} drawn at {drawn} px");
        }
        // Compared without a tolerance: in portrait the drawn size has to be the very product of
        // font size and scale.
        foreach (var (path, drawn, designed) in Texts(engine, Portrait))
            Assert.True(drawn == designed, $"{screen} in portrait: {path} drawn at {drawn} px, laid out at {designed}");
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void EveryScreensTexts_ReadAtLeast14PxCapitals_InALandscapeWindow_AndKeepTheirSizesInPortrait(SystemLanguage language)
    {
        using var f = new LoopFixture(language: language);
        Check(f.Engine, "lobby");
        // The panel belongs to the lobby and can be measured right after the click; the pages
        // opened further down get two frames first.
        f.Controller.SelectSkinBtn.Click();
        Check(f.Engine, "skin panel");
        f.Controller.btnClose.Click();
        f.Controller.settingsBtn.Click();
        f.Game.Frames(2);
        Check(f.Engine, "settings");
        f.Page<SettingsPage>(SettingsPage.Name)!.controlsBtn.Click();
        f.Game.Frames(2);
        Assert.NotNull(f.Page<ControlsPage>(ControlsPage.Name));
        Check(f.Engine, "controls");
        // Three Escs in a row: the first leaves the controls, the second the settings, and the
        // third, now in the lobby, brings up the question whether to quit.
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);
        Assert.NotNull(f.Page<QuitPage>(QuitPage.Name));
        Check(f.Engine, "quit");
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);

        f.StartMatch();
        f.Drown(f.Bots.First());
        f.Game.Frames(2);
        Check(f.Engine, "match");
        f.Controller.pauseMatch();
        f.Game.Frames(2);
        Check(f.Engine, "pause");
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);

        f.Drown(f.Player);
        // Waits out the reward count as well as the page's delay, so the results are measured with
        // the count finished.
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + GameOverPage.RewardCountSeconds);
        var results = f.Page<GameOverPage>("GameOverPage")!;
        Check(f.Engine, "results");
        // Watching is possible because the player fell while bots were still driving.
        results.watchBtnClicked();
        f.Game.Frames(2);
        Check(f.Engine, "spectating");
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void TheHistorysAndTheRecordsTexts_ReadAtLeast14PxCapitals_InALandscapeWindow(SystemLanguage language)
    {
        using var game = new HistoryGame(dataFolder: HistoryPageTests.Folder(20), language: language, now: HistoryPageTests.Now);
        game.Entries.OpenHistory();
        game.Game.Frames(1);
        Check(game.Engine, "history");
        // The records are shown by the history page itself, so the page is switched over instead
        // of a second one being opened.
        game.Page<HistoryPage>(HistoryPage.Name)!.ShowRecords();
        game.Game.Frames(1);
        Check(game.Engine, "records");
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void TheJoinStripsTexts_ReadAtLeast14PxCapitals_InALandscapeWindow(SystemLanguage language)
    {
        using var f = new LoopFixture(language: language);
        var devices = new LocalDevices(f);
        devices.Tap(KeyboardKey.Space);
        devices.Tap(KeyboardKey.E);
        // Makes sure the two taps brought the strip up; otherwise the check would only measure the
        // plain lobby again.
        Assert.True(f.Controller.joinStrip.panel.ActiveSelf);
        Check(f.Engine, "lobby with guests");
    }
}
