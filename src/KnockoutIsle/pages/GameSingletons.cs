using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The game's process-wide state: the game controller, the page manager and the localisation table, one of each in a
/// process, each made on first use. Whoever makes an engine for the game (a launch, a replay, a simulated match, a
/// test) hands it over here, and the three start afresh on it.
/// </summary>
public static class GameSingletons
{
    public static void Reset(Engine engine)
    {
        GameController.Reset(engine);
        UIManager.Reset(engine);
        LanguageManager.Reset(engine);
    }
}
