using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Replay;

/// <summary>
/// Matches played headless as a player plays them, recorded: the launch, the lobby, a click on start, two swipes
/// toward the near shore between frames of uneven length, until the car has driven into the water; then the
/// game-over page's continue button and the next match the same way. Between the two swipes the player may pause
/// for 40 frames, or pause and restart (giving the match up), and may then play the restarted match on to its end.
/// Guests joined in the lobby steer their cars at the swipes' moments, each a heading of its own. Gives the files the
/// recorder wrote, oldest first.
/// </summary>
public static class RecordedMatch
{
    public enum Interlude
    {
        None,
        Pause,
        GiveUp,
        /// <summary>Restart, then play the match the restart began: the countdown, and on as the first would have gone.</summary>
        RestartAndPlayOn,
    }

    /// <param name="designerMap">A designer's map played instead of the game's own, as --map FILE plays it.</param>
    /// <param name="alongside">Attaches what else the run keeps beside the recorder (the history), before the launch.</param>
    public static IReadOnlyList<string> Play(TestGame game, int seed, int matches = 1, Interlude interlude = Interlude.None,
        DesignerMap? designerMap = null, Action<MatchRecorder>? alongside = null, int guests = 0)
    {
        var engine = game.Engine;
        ContentCatalog.Register(engine);
        if (designerMap is not null)
        {
            Islands.UseDesignerMap(engine, MapFile.Read(designerMap.Name, designerMap.Json));
            GameController.instance().useMapIndex = Islands.DesignerSlot;
        }
        var recorder = MatchRecorder.Attach(engine, seed, designerMap);
        alongside?.Invoke(recorder);
        // Recordings the test put there before the run are none of the run's.
        string[] before = Directory.Exists(recorder.Folder) ? Directory.GetFiles(recorder.Folder) : [];
        engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        int frame = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
                engine.Frame(frame % 3 == 0 ? 1f / 50f : 1f / 60f);
        }
        Frames(80);
        var canvas = engine.Scenes.ActiveScene!.FindRoot("Canvas")!;
        var controller = canvas.GetComponent<PreScene>()!;
        var state = GameController.instance();
        var made = new List<string>();
        for (int g = 0; g < guests; g++)
            controller.SeatGuest();
        void SteerGuests(float heading)
        {
            foreach (var guest in controller.players.guests)
                controller.commands.Submit(HumanSeats.seatOf(guest.number), CommandKind.Heading, heading: heading + 40f * guest.number);
        }
        for (int match = 0; match < matches; match++)
        {
            Frames(10);
            controller.startBtn.Click();
            Frames(200);
            Swipe(engine, new Vector2(300f, 500f), new Vector2(10f, -40f));
            SteerGuests(30f);
            Frames(10);
            if (interlude != Interlude.None)
            {
                controller.pauseMatch();
                Frames(40);
                if (interlude == Interlude.Pause)
                    controller.resumeMatch();
                else
                    controller.restartMatch();
                if (interlude == Interlude.RestartAndPlayOn)
                    Frames(220);
            }
            Frames(10);
            Swipe(engine, new Vector2(200f, 400f), new Vector2(-30f, -40f));
            SteerGuests(-100f);
            for (int i = 0; i < 60 * 120 && !state.isOver; i++)
                Frames(1);
            Frames(1);
            var written = Directory.GetFiles(recorder.Folder).Except(made).Except(before).Order(StringComparer.Ordinal).ToList();
            made.AddRange(interlude == Interlude.RestartAndPlayOn ? written : [written.Single()]);
            Frames(100);
            if (match + 1 < matches)
                canvas.FindChild("GameOverPage")!.GetComponent<GameOverPage>()!.goonBtn.Click();
        }
        return made;
    }

    static void Swipe(Engine engine, Vector2 from, Vector2 by)
    {
        engine.Gestures.PointerDown(from);
        engine.Gestures.PointerMoved(from + by * 0.5f);
        engine.Gestures.PointerMoved(from + by);
        engine.Gestures.PointerUp(from + by);
    }
}
