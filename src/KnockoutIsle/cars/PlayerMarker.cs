using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The ring round a player's car in its player's colour and shape, in high contrast wider and striped. With the shore warning on it
/// turns red, with a soft tick every <see cref="TickGap"/> seconds, while the car's heading would take it off the island
/// within <see cref="LookAhead"/> seconds. It only looks: the match goes on as it would without it.
/// </summary>
public sealed class PlayerMarker : Behaviour
{
    public const float LookAhead = 1f;
    public const float TickGap = 0.5f;

    public PlayerCell cell = null!;
    public HumanMarker human = null!;
    float _tickIn;

    /// <summary>The car heads off the island and the warning shows.</summary>
    public bool warning { get; private set; }

    protected override void OnFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        warning = game.shoreWarning && !game.isOver && cell.car.isAlive && headsOffIsland(game);
        if (warning)
        {
            _tickIn -= deltaTime;
            if (_tickIn <= 0f)
            {
                SoundTable.Play(Engine, GameSound.ShoreTick);
                _tickIn = TickGap;
            }
        }
        else
            _tickIn = 0f;
        human.ring.Mesh = human.look(Engine.Display.HighContrast, warning);
    }

    /// <summary>Whether a line from where the car's front will be in a second back to the car crosses the island's edge.</summary>
    bool headsOffIsland(GameController game)
    {
        var at = cell.Object.Position;
        float reach = game.originalSpeed * cell.addSpeed * cell.fogSpeed * LookAhead + cell.Radius;
        var ahead = at + Rotations.HeadingDirection(cell.carAngle) * reach;
        return Engine.Physics.LineCast(ahead, at, GameLayers.IslandEdgeMask);
    }
}
