/*
 * Plays the lobby, the countdown and matches with a recorder as the sound output, then checks what
 * reached it. Effects are read from its list of plays with their frame numbers, and music loops
 * from their current volume. Loops fade in and out, so tests let AudioMixer.FadeSeconds pass
 * before they expect a final level. Expected paths and volumes come from SoundTable and
 * SoundSettings, so a changed sound file or level needs no change here. Tests clear the list where
 * their own setup has already made sounds.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>What the lobby, the countdown, a match and its end sound like, in the game launched headless.</summary>
public class MatchSoundTests
{
    /// <summary>The music volume of a player who never changed it, as a fraction.</summary>
    static readonly float MusicShare = SoundSettings.DefaultVolume(AudioVolume.Music) / 100f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every recording starts empty.
    /// </summary>
    readonly RecordingSoundOutput _heard = new();

    static string PathOf(GameSound sound) => SoundTable.Of(sound).Path;

    /// <summary>
    /// The paths in the order they were played. Music loops do not show up here: the lobby test
    /// expects only its button sounds while the loop is running.
    /// </summary>
    List<string> Effects() => _heard.Played.Select(p => p.Path).ToList();

    [Fact]
    public void TheLobby_PlaysItsLoop_AndItsButtonsClickOrBrowse()
    {
        using var f = new LoopFixture(sound: _heard);
        f.Game.RunSeconds(AudioMixer.FadeSeconds);
        Assert.Equal(SoundTable.LobbyMusic.Volume * MusicShare, _heard.MusicVolume(SoundTable.LobbyMusic.Path), 3);

        f.Controller.SelectSkinBtn.Click();
        f.Game.Frames(1);
        f.Controller.RightBtn.Click();
        f.Game.Frames(1);
        f.Controller.LeftBtn.Click();
        f.Game.Frames(1);
        f.Controller.btnClose.Click();

        Assert.Equal(new[] { PathOf(GameSound.ButtonPress), PathOf(GameSound.SkinBrowse), PathOf(GameSound.SkinBrowse), PathOf(GameSound.ButtonPress) },
            Effects());
    }

    [Fact]
    public void EveryButton_OfTheLobbyAndEveryPage_Clicks_SaveTheSkinSelectWhichChoosesItsOwnSound()
    {
        using var f = new LoopFixture(sound: _heard);
        // Pages built off-stage: their hooks do not run, their buttons are all there.
        var offStage = new SceneObject("offStage");
        // The paths are copied to a list first, so building pages cannot disturb the enumeration.
        foreach (string path in f.Engine.Templates.Paths.Where(p => p.StartsWith("Prefab/", StringComparison.Ordinal)).ToList())
            f.Engine.Templates.Instantiate(path, offStage);

        // A button without a ClickSound is silent by itself; doSelectBtn is the exception because
        // its sound depends on whether the purchase succeeds.
        var silent = new[] { f.Canvas, offStage }.SelectMany(ButtonsUnder).Where(b => b.ClickSound is null).Select(b => b.Object.Name);

        Assert.Equal(new[] { "doSelectBtn" }, silent);
    }

    /// <summary>
    /// Walks the whole tree, a node's own buttons before those of its children.
    /// </summary>
    static IEnumerable<Button> ButtonsUnder(SceneObject node) =>
        node.Components.OfType<Button>().Concat(node.Children.SelectMany(ButtonsUnder));

    [Theory]
    [InlineData(2000, GameSound.Purchase)]
    [InlineData(1999, GameSound.PurchaseRefused)]
    public void ThePaidSkinsSelectButton_SoundsAPurchase_OrItsRefusal(int gold, GameSound sound)
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.Gold, gold), sound: _heard);
        f.Controller.SelectSkinBtn.Click();
        for (int i = 0; i < 3; i++)
            f.Controller.RightBtn.Click();
        // Drops the sounds of opening the page and browsing, so only the select button's own is
        // left.
        _heard.Played.Clear();

        f.Controller.doSelectBtn.Click();

        Assert.Equal(new[] { PathOf(sound) }, Effects());
    }

    [Fact]
    public void TheCountdown_SoundsReadyAndGo_InTheFramesItsPageShowsThem()
    {
        using var f = new LoopFixture(sound: _heard);
        f.Controller.startBtn.Click();
        // -1 means not seen yet, so only the first frame of each state is kept.
        int shown = -1, swapped = -1;
        for (int frame = 0; frame < 150; frame++)
        {
            f.Game.Frames(1);
            var page = f.Page<PrePlayPage>("PrePlayPage");
            if (page is not null && shown < 0 && page.ready.Object.ActiveSelf)
                shown = _heard.Frame - 1;
            if (page is not null && swapped < 0 && !page.ready.Object.ActiveSelf)
                swapped = _heard.Frame - 1;
        }

        Assert.Equal(shown, Assert.Single(_heard.PlaysOf(PathOf(GameSound.CountdownReady))).Frame);
        Assert.Equal(swapped, Assert.Single(_heard.PlaysOf(PathOf(GameSound.CountdownGo))).Frame);
        // The click on the start button is the only button sound; the countdown adds none.
        Assert.Single(_heard.PlaysOf(PathOf(GameSound.ButtonPress)));
    }

    [Fact]
    public void TheMatchLoop_TakesOverFromTheLobbys_AndGainsIntensityOnceTheIslandShrinks()
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        float full = SoundTable.MatchMusic.Volume * MusicShare;
        Assert.Equal(0f, _heard.MusicVolume(SoundTable.LobbyMusic.Path));
        Assert.Equal(full, _heard.MusicVolume(SoundTable.MatchMusic.Path), 3);
        Assert.Equal(0f, _heard.MusicVolume(SoundTable.MatchIntensity.Path));

        // Pins the player's car and stops its drive, so that it cannot drown and end the match
        // during the long wait.
        f.Player.Object.GetComponent<KnockoutIsle.Platform.Physics.RigidBody>()!.IsKinematic = true;
        f.Player.setIsStart(false);
        // Part of the time has already passed during StartMatch, so it is subtracted to stop 0.1
        // seconds before the shrinking starts. With 30 as the mark and 2 already gone, the wait
        // would be 27.9.
        f.Game.RunSeconds(f.State.timeStartToScaleMap - f.State.gameLimitTime - 0.1f);
        Assert.Equal(0f, _heard.MusicVolume(SoundTable.MatchIntensity.Path));
        // Crosses the mark by 0.1 seconds and then leaves time for the whole fade.
        f.Game.RunSeconds(0.2f + AudioMixer.FadeSeconds);
        Assert.False(f.State.isOver);
        Assert.Equal(SoundTable.MatchIntensity.Volume * MusicShare, _heard.MusicVolume(SoundTable.MatchIntensity.Path), 3);
    }

    [Fact]
    public void AWin_StopsTheMatchLoop_SoundsTheWinJingle_ThenTheGoldCountingUp()
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        // The living bots are copied to an array before any is drowned, as drowning changes the
        // state the filter reads.
        f.Drown(f.Bots.Where(b => b.car.isAlive).ToArray());
        Assert.True(f.State.isOver);

        f.Game.RunSeconds(AudioMixer.FadeSeconds);
        Assert.Equal(0f, _heard.MusicVolume(SoundTable.MatchMusic.Path));
        // Waits through the delay and the win page's stay, because the gold is counted only after
        // the win page.
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + f.State.winPageStayTime);

        var jingle = Assert.Single(_heard.PlaysOf(PathOf(GameSound.WinJingle)));
        var gold = Assert.Single(_heard.PlaysOf(PathOf(GameSound.GoldCount)));
        Assert.True(gold.Frame > jingle.Frame);
        Assert.Empty(_heard.PlaysOf(PathOf(GameSound.GameOverJingle)));
    }

    [Fact]
    public void ALoss_SoundsTheGameOverJingle_WithTheGold_ThenTheLobbyLoopReturns()
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        f.Drown(f.Player);
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + 0.1f);

        Assert.Single(_heard.PlaysOf(PathOf(GameSound.GameOverJingle)));
        Assert.Single(_heard.PlaysOf(PathOf(GameSound.GoldCount)));
        // The splash depends on the map's liquid, so exactly one sound of either kind is accepted.
        Assert.Single(_heard.PlaysOf(PathOf(GameSound.MagmaSizzle)).Concat(_heard.PlaysOf(PathOf(GameSound.WaterSplash))));
        Assert.Empty(_heard.PlaysOf(PathOf(GameSound.WinJingle)));

        f.Page<GameOverPage>("GameOverPage")!.goonBtn.Click();
        f.Game.RunSeconds(AudioMixer.FadeSeconds);
        Assert.Equal(SoundTable.LobbyMusic.Volume * MusicShare, _heard.MusicVolume(SoundTable.LobbyMusic.Path), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MusicPlaysOn_ThroughSpectatingAndAResultsPageLeftOpen_CalmerThanTheMatch(bool won)
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        // Drowning all the bots wins the match; drowning just the player loses it while bots play
        // on.
        f.Drown(won ? f.Bots.ToArray() : [f.Player]);
        // Adds the three loops up, so a crossfade from one to another stays loud while a gap
        // between them shows as a drop.
        float Heard() => _heard.MusicVolume(SoundTable.LobbyMusic.Path) + _heard.MusicVolume(SoundTable.MatchMusic.Path)
            + _heard.MusicVolume(SoundTable.MatchIntensity.Path);
        float quietest = float.MaxValue;
        // 400 steps of a tenth make 40 seconds. At step 30, three seconds in, the losing case
        // leaves the results page to spectate; the winning case leaves the page alone.
        for (int tenth = 0; tenth < 400; tenth++)
        {
            if (tenth == 30 && f.Page<GameOverPage>("GameOverPage") is { } results && !won)
                results.watchBtnClicked();
            f.Game.RunSeconds(0.1f);
            quietest = MathF.Min(quietest, Heard());
        }

        // Half the lobby level leaves room for the dip of a crossfade but not for silence.
        Assert.True(quietest > 0.5f * SoundTable.LobbyMusic.Volume * MusicShare, $"the music fell to {quietest}");
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));
        Assert.Equal(0f, _heard.MusicVolume(SoundTable.MatchMusic.Path));
        Assert.Equal(SoundTable.LobbyMusic.Volume * MusicShare, _heard.MusicVolume(SoundTable.LobbyMusic.Path), 3);
    }

    [Theory]
    [InlineData(4f, 0f, true, 1f)] // beside the player's car, right of it on screen
    [InlineData(-4f, 0f, true, -1f)]
    [InlineData(0f, 30f, false, 0f)] // far up the screen: quieter
    public void ABotsSound_IsHeardFromTheMatchCamera_ThePlayersInFull(float right, float up, bool full, float side)
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        // Right on the screen is X and up the screen is Z, both measured from the player's car.
        var at = f.Player.Object.Position + new System.Numerics.Vector3(right, 0f, up);
        // A sound the running match never makes by itself, so the bots' bumps cannot get in the way.
        var cue = SoundTable.Of(GameSound.RewardClipDone);

        SoundTable.PlayFrom(f.Engine, GameSound.RewardClipDone, at, playersCar: false);
        // A frame between the two calls keeps them apart, with the bot's play first in the list
        // and the player's second.
        f.Game.Frames(1);
        SoundTable.PlayFrom(f.Engine, GameSound.RewardClipDone, at, playersCar: true);

        var plays = _heard.PlaysOf(cue.Path);
        var (bot, player) = (plays[0], plays[1]);
        Assert.Equal((cue.Volume, 0f), (player.Volume, player.Pan));
        Assert.Equal(full, bot.Volume > cue.Volume * 0.99f);
        // Pan is rounded to two decimals before its sign is taken, so a tiny offset counts as the
        // centre.
        Assert.Equal(side, MathF.Sign(MathF.Round(bot.Pan, 2)));
    }

    [Fact]
    public void TheCrown_SoundsWhenItChangesHands_NotWhenItStays()
    {
        using var f = new LoopFixture(sound: _heard);
        f.StartMatch();
        var bots = f.Bots.ToList();
        // The start of the match may already have given the crown to someone, so those sounds are
        // dropped.
        _heard.Played.Clear();

        // Quality 2 gives bots[0] the crown, and the second call changes nothing. Quality 3 then
        // passes it to bots[1], which makes two sounds from three calls.
        bots[0].car.quality = 2f;
        f.Controller.setMVPTag();
        f.Game.Frames(1);
        f.Controller.setMVPTag();
        f.Game.Frames(1);
        bots[1].car.quality = 3f;
        f.Controller.setMVPTag();

        Assert.Equal(2, _heard.PlaysOf(PathOf(GameSound.CrownChange)).Count);
    }

    [Fact]
    public void TheRewardClip_SoundsWhenItsRewardArrives()
    {
        using var f = new LoopFixture(sound: _heard);
        f.Controller.onAdRewarded();
        // The reward takes about a second to arrive: nothing is heard at 0.9 seconds, and the
        // sound is there by 1.1.
        f.Game.RunSeconds(0.9f);
        Assert.Empty(_heard.PlaysOf(PathOf(GameSound.RewardClipDone)));
        f.Game.RunSeconds(0.2f);

        Assert.Single(_heard.PlaysOf(PathOf(GameSound.RewardClipDone)));
    }

    [Fact]
    public void TheBlinkWarning_SoundsAsTheObstaclesStartToBlink_AndTheirFallThreeSecondsLater()
    {
        using var match = new MatchFixture(seed: 2);
        // MatchFixture takes no sound output, so the recorder is opened on its engine before the
        // match runs.
        match.Engine.Audio.Open(_heard);
        match.Build(3);
        match.State.isOver = false;
        match.HoldPlayer();

        // Destruction starts at 60 seconds, so the warning has sounded by 60.2 and the fall, due
        // at 63, has not.
        match.Game.RunSeconds(60.2f);
        Assert.True(match.State.startDestroy);
        var blink = Assert.Single(_heard.PlaysOf(PathOf(GameSound.IslandBlink)));
        Assert.Empty(_heard.PlaysOf(PathOf(GameSound.ObstaclesFall)));
        match.Game.RunSeconds(3.1f);

        var fall = Assert.Single(_heard.PlaysOf(PathOf(GameSound.ObstaclesFall)));
        // Three seconds at 60 frames a second are 180 frames, with one frame allowed either way
        // for rounding.
        Assert.InRange(fall.Frame - blink.Frame, 179, 181);
    }
}
