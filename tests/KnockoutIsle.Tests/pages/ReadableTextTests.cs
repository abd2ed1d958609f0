using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Pages;

/// <summary>Every text on every screen reads in a landscape window, where the portrait layout is scaled down to fit.</summary>
public class ReadableTextTests
{
    /// <summary>The bundled font's capitals stand 0.61 of a text's size: 23 px makes them 14 px.</summary>
    const float Readable = 23f;

    static readonly Vector2[] Landscape = [new(1280, 720), new(2560, 1080)];
    static readonly Vector2 Portrait = new(540, 960);

    /// <summary>The size in pixels of each text shown in <paramref name="window"/>, with the size its layout gives it.</summary>
    static List<(string Path, float Drawn, float Designed)> Texts(LoopFixture f, Vector2 window)
    {
        var elements = new List<UIElement>();
        UILayout.Collect(f.Engine, window, elements);
        var texts = new List<(string, float, float)>();
        foreach (var element in elements)
        {
            float? size = element.Component switch
            {
                Text { Shown.Length: > 0 } text => text.FontSize,
                TextInput field => field.FontSize,
                _ => null,
            };
            if (size is { } designed)
                texts.Add((element.Component.Object.PathName, UILayout.TextPixels(designed, element.Scale, window), designed * element.Scale));
        }
        return texts;
    }

    static void Check(LoopFixture f, string screen)
    {
        foreach (var window in Landscape)
        {
            var texts = Texts(f, window);
            Assert.NotEmpty(texts);
            foreach (var (path, drawn, _) in texts)
                Assert.True(drawn >= Readable, $"{screen} at {window}: {path} drawn at {drawn} px");
        }
        foreach (var (path, drawn, designed) in Texts(f, Portrait))
            Assert.True(drawn == designed, $"{screen} in portrait: {path} drawn at {drawn} px, laid out at {designed}");
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void EveryScreensTexts_ReadAtLeast14PxCapitals_InALandscapeWindow_AndKeepTheirSizesInPortrait(SystemLanguage language)
    {
        using var f = new LoopFixture(language: language);
        Check(f, "lobby");
        f.Controller.SelectSkinBtn.Click();
        Check(f, "skin panel");
        f.Controller.btnClose.Click();
        f.Controller.settingsBtn.Click();
        f.Game.Frames(2);
        Check(f, "settings");
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);
        Assert.NotNull(f.Page<QuitPage>(QuitPage.Name));
        Check(f, "quit");
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);

        f.StartMatch();
        f.Drown(f.Bots.First());
        f.Game.Frames(2);
        Check(f, "match");
        f.Controller.pauseMatch();
        f.Game.Frames(2);
        Check(f, "pause");
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(2);

        f.Drown(f.Player);
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + GameOverPage.RewardCountSeconds);
        var results = f.Page<GameOverPage>("GameOverPage")!;
        Check(f, "results");
        results.watchBtnClicked();
        f.Game.Frames(2);
        Check(f, "spectating");
    }
}
