using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The game's process-wide state: the game controller, the page manager and the localisation table, one of each in a
/// process, each made on first use. Whoever makes an engine for the game (a launch, a replay, a simulated match, a
/// test) hands it over here, and the three start afresh on it. A second engine inside the running game (a recording
/// played back in the window) borrows them for the moments it runs.
/// </summary>
public static class GameSingletons
{
    public static void Reset(Engine engine)
    {
        GameController.Reset(engine);
        UIManager.Reset(engine);
        LanguageManager.Reset(engine);
    }

    /// <summary>
    /// Makes <paramref name="set"/>'s three the game's until the returned loan is disposed, which keeps them (those made
    /// meanwhile included) in the set and puts the ones that were the game's back. The engine whose singletons are put
    /// aside must run no frame meanwhile.
    /// </summary>
    public static Loan Borrow(Set set) => new(set);

    /// <summary>The three singletons of a second engine, kept while the running game's are the game's.</summary>
    public sealed class Set
    {
        internal (GameController?, Engine?) Controller;
        internal (UIManager?, Engine?) Pages;
        internal (LanguageManager?, Engine?) Texts;

        /// <summary>Fresh singletons on <paramref name="engine"/>, each made on its first use while borrowed.</summary>
        public Set(Engine engine)
        {
            Controller = (null, engine);
            Pages = (null, engine);
            Texts = (null, engine);
        }
    }

    /// <summary>A set's singletons lent to the game; disposing gives the game's own back.</summary>
    public readonly struct Loan : IDisposable
    {
        readonly Set _set;
        readonly (GameController?, Engine?) _controller;
        readonly (UIManager?, Engine?) _pages;
        readonly (LanguageManager?, Engine?) _texts;

        internal Loan(Set set)
        {
            _set = set;
            (_controller, _pages, _texts) = (GameController.held, UIManager.held, LanguageManager.held);
            (GameController.held, UIManager.held, LanguageManager.held) = (set.Controller, set.Pages, set.Texts);
        }

        public void Dispose()
        {
            (_set.Controller, _set.Pages, _set.Texts) = (GameController.held, UIManager.held, LanguageManager.held);
            (GameController.held, UIManager.held, LanguageManager.held) = (_controller, _pages, _texts);
        }
    }
}
