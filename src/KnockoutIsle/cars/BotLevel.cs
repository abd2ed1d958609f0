namespace KnockoutIsle.Cars;

/// <summary>How well a bot plays. Normal is the game's own bot; Easy and Hard plan, hunt and aim otherwise.</summary>
public enum BotLevel
{
    Easy,
    Normal,
    Hard,
}
