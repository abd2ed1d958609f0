/*
 * Checks how initEnemyCell fills a match with bots: pid, marker, heading, texture and nickname are
 * set within the call, and a timed walk over the pids then shows the cars one after another. Each
 * test builds an island with match.Build, calls initEnemyCell and reads the outcome from
 * match.State and match.Bots. Seed, language, name limit and enemy count are set before the spawn
 * because the spawn reads them. The reveal moves only with the game clock, so its tests step
 * frames by hand.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Match;

public class SpawningTests
{
    [Fact]
    public void Spawn_PutsElevenHiddenBotsOnTheirMarkers_WithPids2To12()
    {
        using var match = new MatchFixture();
        match.Build(1);

        match.Controller.initEnemyCell();

        Assert.Equal(Enumerable.Range(1, 12), match.State.getAllCell().Select(c => c.car.pid).Order());
        // A bot's pid is its marker number plus one, since pid 1 is the player: pid 4 therefore
        // stands on marker enemy3.
        var third = match.State.getPlayerCellById(4)!;
        Assert.Equal("enemy3", third.Object.Name);
        Assert.Same(match.Controller.PhysicLayer, third.Object.Parent);
        Assert.Equal(match.Island.GetChild("enemy3").Position, third.Object.LocalPosition);
        Assert.All(match.Bots, bot =>
        {
            Assert.False(bot.car.isMySelf);
            Assert.Equal(Vector3.One, bot.Object.LocalScale);
            Assert.IsType<BirthState>(bot.machine!.currentState);
            Assert.Equal(match.Controller.getAdjustAngleToOrigin(bot.Object.LocalPosition), bot.carAngle);
            Assert.Equal(bot.carAngle, bot.Object.LocalEulerAngles.Y);
            Assert.Matches(@"^art/Textures/car[1-7]$", bot.Object.GetChild("car").GetComponent<MeshRenderer>()!.Material.MainTexture!.Path);
        });
        // No frame has run yet, so this pins the first step of the reveal: pid 2 shows at once,
        // without a wait, and pids 3 to 12 are still hidden.
        Assert.Equal(new[] { 2 }, match.Bots.Where(b => b.Object.ActiveSelf).Select(b => b.car.pid));
    }

    [Theory]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.ChineseSimplified, 5)]
    public void BotNames_AreDifferentNicknames_CutToTheLanguagesLimit(SystemLanguage language, int limit)
    {
        using var match = new MatchFixture(seed: 9, language: language);
        match.Controller.characterLimit = limit;
        match.Build(0);

        match.Controller.initEnemyCell();

        var names = match.Bots.Select(b => b.playerName.Text).ToList();
        Assert.Equal(11, names.Distinct().Count());
        var table = LanguageManager.getFakeName();
        // A name passes either as a whole table entry or as the first limit characters of a longer
        // one, so a cut at the wrong length fails even when the name is short enough.
        Assert.All(names, name => Assert.Contains(table, entry => entry == name || (entry.Length > limit && entry[..limit] == name)));
        Assert.All(names, name => Assert.InRange(name.Length, 1, limit));
    }

    [Fact]
    public void BotNames_ShowAFiveCharacterNicknameWhole()
    {
        using var match = new MatchFixture(language: SystemLanguage.ChineseSimplified);
        match.Controller.characterLimit = 5;
        match.Build(0);
        var seen = new HashSet<string>();

        // Names are drawn at random, so the spawn is repeated until the five-character nickname
        // turns up. The cap of 400 rounds turns a name that never appears whole into a failure
        // below instead of an endless loop.
        for (int round = 0; round < 400 && !seen.Contains("薄荷味日记"); round++)
        {
            match.Controller.initEnemyCell();
            match.Game.Frames(1);
            seen.UnionWith(match.Bots.Select(b => b.playerName.Text));
        }

        Assert.Contains("薄荷味日记", seen);
        Assert.DoesNotContain(seen, name => name.Length > 5);
    }

    [Fact]
    public void Reveal_ShowsTheBotsByPid_EveryThreeTenthsOfASecond()
    {
        using var match = new MatchFixture();
        match.Build(0);
        var shownAt = new Dictionary<int, double>();
        double start = match.Engine.Clock.Now;

        match.Controller.initEnemyCell();
        for (int frame = 0; frame < 320; frame++)
        {
            // Looks before stepping the clock, so a bot shown by the spawn itself is recorded at
            // time 0. Only the first sighting of each pid is kept.
            foreach (var bot in match.Bots)
                if (bot.Object.ActiveSelf && !shownAt.ContainsKey(bot.car.pid))
                    shownAt[bot.car.pid] = match.Engine.Clock.Now - start;
            match.Game.Frames(1, 0.01f);
        }

        // Range(2, 11) is pids 2 to 12. For pid 12 the window below is about 3.0 to 3.11 s, which
        // the 320 frames of 0.01 s (3.2 s) just cover; a slower reveal needs more frames.
        Assert.Equal(Enumerable.Range(2, 11), shownAt.Keys.Order());
        // Each wait ends on the first frame past it, so every step may add up to a frame of 0.01 s.
        foreach (var (pid, time) in shownAt)
            Assert.InRange(time, 0.3 * (pid - 2) - 1e-4, 0.31 * (pid - 2) + 0.0101);
    }

    [Fact]
    public void Reveal_WithFiveBots_StillWaitsAtEveryPidUpTo12()
    {
        using var match = new MatchFixture();
        match.State.enemyCout = 5;
        match.Build(0);
        match.Controller.initEnemyCell();
        // Five bots take pids 2 to 6, which leaves 7 to 12 without a car.
        Assert.Equal(Enumerable.Range(2, 5), match.Bots.Select(b => b.car.pid));
        // A car with pid 11 joining late is found when the walk reaches 11, nine waits (2.7 s and a frame a wait) in.
        var late = match.Engine.Templates.Instantiate(MatchPaths.Car, match.Controller.PhysicLayer);
        var cell = late.GetComponent<PlayerCell>()!;
        cell.car.pid = 11;
        match.State.addPlayerCell(cell);
        late.SetActive(false);

        // Stops at 2.65 s, short of the nine waits of 0.3 s. The next 0.2 s reaches 2.85 s, past
        // the latest expected moment of 2.7 s plus nine frames, 2.79 s.
        match.Game.RunSeconds(2.65f, 0.01f);
        Assert.False(late.ActiveSelf);
        match.Game.RunSeconds(0.2f, 0.01f);

        Assert.True(late.ActiveSelf);
        Assert.All(match.Bots, bot => Assert.True(bot.Object.ActiveSelf));
    }

    [Fact]
    public void MissingBotMarker_IsLogged_AndLeavesThatBotOut()
    {
        using var match = new MatchFixture();
        match.UseIsland(0, MatchFixture.RoundIslandWith(name => name != "enemy3"));
        match.Build(0);
        using var log = Log.Capture();

        match.Controller.initEnemyCell();

        Assert.Equal(new[] { "error------------------------------error" }, log.Errors);
        Assert.Null(match.State.getPlayerCellById(4));
        // The player and ten bots: the missing marker costs one car, and its pid 4 stays unused
        // instead of passing to the next bot.
        Assert.Equal(11, match.State.getAllCell().Count);
    }

    [Fact]
    public void NewSpawn_ReplacesTheBotsOfTheLastOne()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.Controller.initEnemyCell();
        var first = match.Bots.Select(b => b.Object).ToList();

        match.Controller.initEnemyCell();
        match.Game.Frames(1);

        Assert.All(first, bot => Assert.True(bot.IsDestroyed));
        // The layer holds the eleven new bots alone, while the state's list also counts the
        // player, hence 11 here and 12 below.
        Assert.Equal(11, match.Controller.PhysicLayer.Children.Count);
        Assert.Equal(12, match.State.getAllCell().Count);
    }
}

static class MatchPaths
{
    public const string Car = "art/Prefabs/car1";
}
