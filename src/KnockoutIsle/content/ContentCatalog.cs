using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>Registers the game's physics layers and every object template, scene and sound of the game with the engine.</summary>
public static class ContentCatalog
{
    /// <summary>The scene the program starts with.</summary>
    public const string LaunchScene = StartSceneContent.Name;

    public static void Register(Engine engine)
    {
        GameLayers.Register(engine);
        StartSceneContent.Register(engine);
        PreSceneScene.Register(engine);
        CountdownPageTemplate.Register(engine);
        ResultPageTemplates.Register(engine);
        PageTemplates.Register(engine);
        MenuPageTemplates.Register(engine);
        Islands.Register(engine);
        ObstacleTemplates.Register(engine);
        GateTemplate.Register(engine);
        ItemTemplates.Register(engine);
        ConfettiTemplate.Register(engine);
        CarTemplates.Register(engine);
        EffectTemplates.Register(engine);
        ShowcaseScene.Register(engine);
        // Known before the window opens the sound device, which then loads them all at launch.
        engine.Audio.Preload(SoundTable.All);
    }
}
