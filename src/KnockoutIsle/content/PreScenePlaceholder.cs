using KnockoutIsle.Platform;

namespace KnockoutIsle.Content;

/// <summary>Stands in for the match scene until it is built: a bare canvas root.</summary>
public static class PreScenePlaceholder
{
    public static void Register(Engine engine) =>
        engine.Scenes.Register("PreScene", (_, scene) => scene.AddRoot(new SceneObject("Canvas")));
}
