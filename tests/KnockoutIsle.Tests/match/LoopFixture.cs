using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.State;
using KnockoutIsle.Tests.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// The game launched headless as a player starts it, with a host and an analytics client that record their calls:
/// the launch scene, then the match scene's lobby over map <c>mapIndex</c>, past the lobby's set-up; heard through
/// <c>sound</c> when one is given; with <c>desktopHost</c> the window's own host, which plays a reward clip; drawn by
/// <c>renderer</c> when one is given, as a window's renderer is there from the launch. The player has been shown how
/// to play before, unless <c>newPlayer</c> says this is their first launch.
/// </summary>
sealed class LoopFixture : IDisposable
{
    public LoopFixture(int seed = 1, SystemLanguage language = SystemLanguage.English, int mapIndex = 0,
        Action<PreferencesStore>? stored = null, string? dataFolder = null, ISoundOutput? sound = null, bool desktopHost = false,
        IFrameRenderer? renderer = null, bool newPlayer = false)
    {
        Game = TestGame.Create(seed, language, dataFolder);
        Engine.Renderer = renderer;
        if (sound is not null)
            Engine.Audio.Open(sound);
        Engine.Host = desktopHost ? new DesktopHostActivity(Engine, RewardClipCaptions.FromLanguage, () => Engine.Scenes.ActiveScene?.FindRoot("Canvas")?.GetComponent<PreScene>()?.onAdRewarded()) : Host;
        Analytics = RecordingAnalytics.Install(Engine);
        if (!newPlayer)
            Engine.Preferences.SetInt(StoredKeys.HowToPlaySeen, 1);
        stored?.Invoke(Engine.Preferences);
        Engine.Preferences.Flush();
        ContentCatalog.Register(Engine);
        GameController.instance().useMapIndex = mapIndex;
        Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        Game.RunSeconds(1.1f);
        Controller = PreScene.Shown(Engine)!;
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public RecordingHost Host { get; } = new();
    public RecordingAnalytics Analytics { get; }
    public PreScene Controller { get; private set; }
    public GameController State => GameController.instance();
    public PlayerCell Player => State.getMainPayerCell()!;
    public IEnumerable<PlayerCell> Bots => State.getAllCell().Where(c => !c.car.isMySelf);
    public SceneObject Canvas => Engine.Scenes.ActiveScene!.FindRoot("Canvas")!;

    /// <summary>The preferences file as it is on disk; empty while none has been written.</summary>
    public string StoredFile
    {
        get
        {
            string file = Path.Combine(Game.DataFolder, PreferencesStore.FileName);
            return File.Exists(file) ? File.ReadAllText(file) : "";
        }
    }

    /// <summary>The preferences as a restarted game would read them from disk.</summary>
    public PreferencesStore StoredOnDisk => new(Path.Combine(Game.DataFolder, PreferencesStore.FileName));

    /// <summary>The page of that name on the canvas, or null.</summary>
    public T? Page<T>(string name) where T : UIPage => Canvas.FindChild(name)?.GetComponent<T>();

    /// <summary>Presses start and waits out the countdown and the bots' reveal: the match runs.</summary>
    public void StartMatch()
    {
        Controller.startBtn.Click();
        Game.RunSeconds(3.5f);
    }

    /// <summary>Drops cars into the water beside the island; they drown in the next physics step.</summary>
    public void Drown(params PlayerCell[] cells)
    {
        foreach (var cell in cells)
        {
            var at = cell.Object.Position;
            cell.Object.Position = new Vector3(at.X, -3f, at.Z);
        }
        Game.Frames(1, GameClock.PhysicsStep);
    }

    public void Dispose() => Game.Dispose();
}
