using System.Globalization;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>
/// One match played headless with every car driven by a bot brain, the players' ones too: a fresh engine and fresh
/// game singletons on a throwaway data folder, its bots at <c>botStep</c> of their ladder, the start pressed at once,
/// frames of 1/60 s until the match is decided.
/// </summary>
public static class SimulatedMatch
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A match not decided after this much game time counts as failed.</summary>
    public const float LongestMatch = 600f;

    /// <param name="folders">Where the match's throwaway data folder goes: the folder of the simulation that plays it, or null for one of its own.</param>
    /// <param name="humans">Players' seats, player 1's and guests' beside it, each driven by a bot brain as a player.</param>
    public static MatchResult Play(int match, int seed, int mapIndex, DesignerMap? designerMap, int playerFault, string? folders = null, int humans = 1,
        int botStep = BotLadder.Normal)
    {
        string map = designerMap?.Name ?? (mapIndex >= 0 ? GameData.mapInfo[mapIndex] : "");
        using var log = Log.Capture();
        using var fresh = new FreshEngine(seed, folders);
        var engine = fresh.Engine;
        try
        {
            var setup = new MatchSetup
            {
                Seed = seed, MapIndex = mapIndex, DesignerMap = designerMap, Autopilot = playerFault, BotStep = botStep,
                Guests = Enumerable.Range(2, humans - 1).Select(n => new SeatedGuest(n, "P" + n.ToString(CultureInfo.InvariantCulture), n)).ToList(),
            };
            var session = MatchSession.Open(engine, setup, []);
            var game = GameController.instance();
            map = designerMap?.Name ?? GameData.mapInfo[game.mapIndex];
            var watch = new MatchWatch(session.Controller);
            int frames = 0;
            int longest = (int)(LongestMatch / FrameTime);
            while (!session.Decided && frames < longest)
            {
                engine.Frame(FrameTime);
                watch.Observe(game, engine.Clock.Now - session.ReleasedAt);
                frames++;
            }
            string failure = !session.Decided ? $"not decided after {LongestMatch:0} s"
                : log.Errors.FirstOrDefault(e => !GameTraces.IsTrace(e)) is { } error ? "error line: " + error
                : "";
            int winner = FinalState.Winner(game);
            return new MatchResult
            {
                Match = match,
                Seed = seed,
                Map = map,
                Seconds = Math.Round(engine.Clock.Now - session.ReleasedAt, 3),
                Place = game.getMainPayerCell() is { car.isAlive: true } ? 1 : watch.PlayerPlace,
                Winner = winner == 0 ? "" : MatchResult.MarkerOf(winner),
                Kills = game.getAllCell().Sum(c => c.car.killCount),
                Items = watch.ItemsTaken,
                Knocked = watch.Knocked,
                Alone = watch.Alone,
                Survivors = string.Join(' ', game.getAllCell().Where(c => c.car.isAlive).Select(c => MatchResult.MarkerOf(c.car.pid))),
                Hash = FinalState.Hash(game),
                Failure = OneLine(failure),
                Falls = watch.Falls,
            };
        }
        catch (Exception e)
        {
            return new MatchResult { Match = match, Seed = seed, Map = map, Failure = OneLine($"{e.GetType().Name}: {e.Message}") };
        }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
