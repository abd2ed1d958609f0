namespace KnockoutIsle.State;

/// <summary>The tags of the game's objects: one spelling for the templates that set them and the rules that read them.</summary>
public static class Tags
{
    /// <summary>Every car, the player's and the bots'.</summary>
    public const string Car = "playertag";
    /// <summary>A tree or rock that bumps cars back.</summary>
    public const string Rock = "rock";
    /// <summary>An obstacle's sight collider, which bots' obstacle casts see.</summary>
    public const string RockCollider = "rock_collider";
    /// <summary>The water or magma zone under the island.</summary>
    public const string Water = "watertag";
    public const string Chicken = "chiken";
    public const string OilBucket = "oilbucket";
    public const string Door = "door";
    public const string Ice = "ice";
    public const string Fog = "fog";
}
