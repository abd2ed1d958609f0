/*
 * Drives the win page in a headless result scene. PushWinPage seeds the random source, adds one
 * living and one fallen car, pushes the page and runs a frame; each test then reads the page or
 * lets time pass. It returns the fixture along with the page because the caller has to dispose it.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class GameWinPageTests
{
    static (ResultPageFixture Fixture, GameWinPage Page) PushWinPage(SystemLanguage language, int seed = 1)
    {
        var f = new ResultPageFixture(language);
        // Seeded before the push because the caption the page shows varies with the seed.
        f.Game.Engine.Random.Reseed(seed);
        f.AddCar(1, alive: true);
        // A win is over someone: a bot that fell.
        f.AddCar(2, alive: false);
        f.Manager.PushPage("Prefab/GameWinPage", null);
        var page = f.Page<GameWinPage>("GameWinPage")!;
        f.Game.Frames(1);
        return (f, page);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "cn")]
    [InlineData(SystemLanguage.Chinese, "cn")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.French, "en")]
    public void WinPage_PlaysTheVictoryAnimationOnceInTheSkinOfTheLanguage(SystemLanguage language, string skin)
    {
        var (f, page) = PushWinPage(language);
        using var _ = f;

        Assert.Equal(skin, page.sg.CurrentSkin);
        Assert.Equal("animation", page.sg.AnimationOn(0));
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "UIPic/zimian")]
    [InlineData(SystemLanguage.English, "Language/Language_EN/UIPic/zimian")]
    public void WinPage_ShowsOneOfTheSixCaptionsOfTheLanguage(SystemLanguage language, string prefix)
    {
        var seen = new HashSet<string>();
        // Set equality over forty seeds fails both when one of the six captions never turns up and
        // when a picture numbered outside 1 to 6 does.
        for (int seed = 1; seed <= 40; seed++)
        {
            var (f, page) = PushWinPage(language, seed);
            using var _ = f;
            seen.Add(page.con.Picture!.Path);
        }

        Assert.Equal(Enumerable.Range(1, 6).Select(n => prefix + n).ToHashSet(), seen);
    }

    [Fact]
    public void WinPage_AfterItsStayTime_MakesWayForTheGameOverPage()
    {
        var (f, _) = PushWinPage(SystemLanguage.English);
        using var __ = f;

        // The page is still up after 2.4 s and gone after 2.55 s, so the change has to fall
        // between the two checks.
        f.Game.RunSeconds(2.4f);
        Assert.NotNull(f.Page<GameWinPage>("GameWinPage"));
        Assert.Null(f.Page<GameOverPage>("GameOverPage"));

        f.Game.RunSeconds(0.15f);
        Assert.Null(f.Page<GameWinPage>("GameWinPage"));
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));
        Assert.Equal(200, KnockoutIsle.State.GameController.instance().gold);
    }
}
