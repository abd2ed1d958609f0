using KnockoutIsle.Content;
using KnockoutIsle.History;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.History;

/// <summary>
/// The game launched headless as a player starts it, on a data folder of its own (or an earlier one's), with its
/// recorder and its history: past the launch scene, in the lobby, as a player who has seen "How to play".
/// </summary>
sealed class HistoryGame : IDisposable
{
    public HistoryGame(int seed = 1, string? dataFolder = null, SystemLanguage language = SystemLanguage.English, DateTimeOffset? now = null)
    {
        Game = TestGame.Create(seed, language, dataFolder);
        Engine.Preferences.SetInt(StoredKeys.HowToPlaySeen, 1);
        ContentCatalog.Register(Engine);
        Recorder = MatchRecorder.Attach(Engine, seed, null);
        History = MatchHistory.Attach(Engine, Recorder, null);
        if (now is { } fixedNow)
            History.Clock = () => fixedNow;
        Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        Game.RunSeconds(1.1f);
        Lobby = PreScene.Shown(Engine)!;
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public MatchRecorder Recorder { get; }
    public MatchHistory History { get; }
    public PreScene Lobby { get; }
    public LobbyEntries Entries => Lobby.PreScenePage.Object.GetComponentInChildren<LobbyEntries>()!;

    /// <summary>The page of that name on the canvas, or null.</summary>
    public T? Page<T>(string name) where T : KnockoutIsle.Pages.UIPage => Lobby.Object.FindChild(name)?.GetComponent<T>();

    /// <summary>Starts a match, steers the player's car toward the near shore and plays until it is decided; then the game-over page's continue.</summary>
    public void PlayToTheEnd()
    {
        Lobby.startBtn.Click();
        Game.RunSeconds(3.5f);
        var gestures = Engine.Gestures;
        gestures.PointerDown(new System.Numerics.Vector2(300f, 500f));
        gestures.PointerMoved(new System.Numerics.Vector2(310f, 460f));
        gestures.PointerUp(new System.Numerics.Vector2(310f, 460f));
        for (int i = 0; i < 60 * 120 && !GameController.instance().isOver; i++)
            Game.Frames(1);
        Game.RunSeconds(GameController.instance().delayTimeToShowGameOverPage + 4f);
        Page<KnockoutIsle.Pages.GameOverPage>("GameOverPage")!.goonBtnClicked();
        Game.Frames(2);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="most"/>; whether it came to hold.</summary>
    public bool FramesUntil(Func<bool> done, int most = 60 * 60)
    {
        for (int i = 0; i < most; i++)
        {
            if (done())
                return true;
            Game.Frames(1);
        }
        return done();
    }

    public void Dispose() => Game.Dispose();
}
