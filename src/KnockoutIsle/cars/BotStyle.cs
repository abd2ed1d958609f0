using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// How a bot of one level plans, hunts and aims. Normal leaves every choice to the tuning table, as the game's own bot
/// does, and draws nothing more from the generator; the others change what the table would say:
/// Easy plans blindly more often, hesitates before it turns (so a leg toward the shore is left late), hunts later
/// and gives up sooner; Hard never plans blindly, hunts sooner and longer, goes for the player and the leader before
/// a nearer car, and aims where its target is going.
/// </summary>
public sealed record BotStyle
{
    public BotLevel Level { get; init; }
    /// <summary>Chance in percent of a blind leg; null for the controller's <c>AIFault</c>.</summary>
    public int? Fault { get; init; }
    /// <summary>Seconds of wandering before the bot hunts; null for the controller's <c>moveStayTimeChange</c>.</summary>
    public float? WanderTime { get; init; }
    /// <summary>Longest chase in seconds; null for the controller's <c>searchStayTime</c>.</summary>
    public float? ChaseTime { get; init; }
    /// <summary>Chance in percent that a new leg's turn comes late, and by how many seconds at most.</summary>
    public int LateTurnChance { get; init; }
    public float LateTurnTime { get; init; }
    /// <summary>
    /// How much nearer than it is the player's car, and the crowned leader, seem when the bot picks a target: 1 for
    /// the nearest car whoever it is.
    /// </summary>
    public float PlayerPull { get; init; } = 1f;
    public float LeaderPull { get; init; } = 1f;
    /// <summary>Seconds ahead of its target the bot aims, at most; 0 aims at where the target is.</summary>
    public float AimAhead { get; init; }

    public static readonly BotStyle Easy = new()
    {
        Level = BotLevel.Easy, Fault = 8, WanderTime = 7f, ChaseTime = 1f, LateTurnChance = 80, LateTurnTime = 0.9f,
    };

    public static readonly BotStyle Normal = new() { Level = BotLevel.Normal };

    public static readonly BotStyle Hard = new()
    {
        Level = BotLevel.Hard, Fault = 0, WanderTime = 1.5f, ChaseTime = 3.5f, PlayerPull = 1.5f, LeaderPull = 1.4f, AimAhead = 0.6f,
    };

    public static BotStyle Of(BotLevel level) => level switch
    {
        BotLevel.Easy => Easy,
        BotLevel.Hard => Hard,
        _ => Normal,
    };

    public float WanderSeconds(GameController game) => WanderTime ?? game.moveStayTimeChange;

    public float ChaseSeconds(GameController game) => ChaseTime ?? game.searchStayTime;

    /// <summary>
    /// The rival <paramref name="cell"/> hunts: the nearest living one, as the game's own bot picks, unless this style
    /// pulls it toward the player's car or the crowned leader, which then count as that many times nearer.
    /// </summary>
    public PlayerCell? Target(PlayerCell cell)
    {
        var cars = cell.registry;
        if (cars is null)
            return null;
        if (PlayerPull == 1f && LeaderPull == 1f)
            return cars.getNearestCell(cell);
        int leader = GameController.instance().MVPPid;
        PlayerCell? best = null;
        float bestMeasure = float.MaxValue;
        var from = cell.Object.Position;
        foreach (var other in cars.getAllCell())
        {
            if (other is null || !other.car.isAlive || other.car.pid == cell.car.pid)
                continue;
            var to = other.Object.Position;
            float dx = from.X - to.X, dz = from.Z - to.Z;
            float pull = other.car.isMySelf ? PlayerPull : other.car.pid == leader ? LeaderPull : 1f;
            float measure = (dx * dx + dz * dz) / (pull * pull);
            if (measure < bestMeasure)
            {
                bestMeasure = measure;
                best = other;
            }
        }
        return best;
    }
}
