namespace KnockoutIsle.State;

/// <summary>The names of the game's scenes, by which the page manager loads them and its messages reach their pages.</summary>
public static class SceneNames
{
    /// <summary>The match scene, whose controller's page name it is too; every game event goes to that controller.</summary>
    public const string Match = "PreScene";
}
