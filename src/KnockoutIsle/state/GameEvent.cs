namespace KnockoutIsle.State;

/// <summary>A message to the match scene, posted with UIManager.RefreshSceneByName(SceneNames.Match, event) and handled at once.</summary>
public sealed class GameEvent
{
    public enum GameEventType
    {
        /// <summary>A car has fallen into water or magma, after marking itself dead and hiding.</summary>
        PlayerToWater = 0,
        /// <summary>The game-over page asks for the next match.</summary>
        StartNewGame = 1,
        /// <summary>A car has eaten a chicken: living cars are resized and the crown re-evaluated.</summary>
        RefreshSize = 2,
        /// <summary>A car has entered a door zone; <see cref="eventData"/> holds an <see cref="EventCollisionDoor"/>.</summary>
        CollisionDoor = 3,
    }

    public GameEventType eventType = GameEventType.PlayerToWater;
    /// <summary>Payload; only a door event carries one.</summary>
    public object? eventData;
}
