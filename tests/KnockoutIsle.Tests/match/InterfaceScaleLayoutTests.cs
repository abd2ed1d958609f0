/*
 * Walks the game through its screens at several window sizes and interface scales and measures the
 * laid-out rectangles, without drawing anything. Screens lays out the UI of the game it is given
 * and adds each problem to Faults instead of asserting, so that one run reports the problems of
 * all the screens it reached; the test asserts at its end that the list is empty. The scale is
 * stored before the game starts, and the window size is just the vector handed to the layout. The
 * order of clicks, frames and waits matters, since each check sees whatever is open at that
 * moment.
 */
using System.Numerics;
using KnockoutIsle.History;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// Every screen at every interface scale, in a portrait, a landscape and an ultra-wide window: each of its pictures,
/// texts and buttons inside the window, no two of its buttons over each other, and nothing drawn smaller than at the
/// designed scale.
/// </summary>
public class InterfaceScaleLayoutTests
{
    /// <summary>
    /// Three windows by four scales give 12 cases for each test that uses them.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (2560, 1080) })
            foreach (int scale in new[] { 75, 100, 150, 200 })
                data.Add(w, h, scale);
        return data;
    }

    sealed class Screens(TestGame f, Vector2 window)
    {
        /// <summary>
        /// The same list goes to each layout pass, so the checks copy what they filter with ToList
        /// or use it up before the next pass.
        /// </summary>
        readonly List<UIElement> _elements = new();
        public readonly List<string> Faults = new();

        /// <summary>Lays the UI out and checks the elements under the canvas's children named <paramref name="pages"/>.</summary>
        public void Check(string screen, params string[] pages)
        {
            // The slash after the page's name keeps out pages whose names merely begin the same
            // way; the second comparison lets in the page's own object.
            UILayout.Collect(f.Engine, window, _elements);
            // The victory's sunburst spreads past the window's edges by design, at every scale.
            var shown = _elements.Where(e => pages.Any(p => e.Component.Object.PathName.StartsWith("Canvas/" + p + "/", StringComparison.Ordinal)
                || e.Component.Object.PathName == "Canvas/" + p) && e.Component.Object.Name != "ray").ToList();
            // Without this, a misspelt page name or a page that failed to open would pass, as
            // there would be nothing to find fault with.
            if (shown.Count == 0)
                Faults.Add($"{screen}: nothing shown");
            // One unit of tolerance on each side: an edge at -0.5 passes, one at -1.5 is a fault.
            const float slack = 1f;
            foreach (var e in shown)
            {
                var r = e.Rect;
                // A text's box may be wider than its words: its middle, where they are drawn round, stays inside.
                if (e.Component is Text)
                    r = new RectF(r.X + r.Width / 2, r.Y + r.Height / 2, 0f, 0f);
                if (r.X < -slack || r.Y < -slack || r.X + r.Width > window.X + slack || r.Y + r.Height > window.Y + slack)
                    Faults.Add($"{screen}: {e.Component.Object.PathName} leaves the window ({r})");
            }
            // Only buttons are compared with each other, since a button's own caption is bound to
            // lie over it. Starting j after i reports each pair once.
            var buttons = shown.Where(e => e.Component is Button).ToList();
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    if (buttons[i].Rect.Overlaps(buttons[j].Rect))
                        Faults.Add($"{screen}: {buttons[i].Component.Object.PathName} over {buttons[j].Component.Object.PathName}");
        }

        /// <summary>The join strip's slots and hints over none of the lobby's buttons and texts.</summary>
        public void CheckJoinStripClear(string screen)
        {
            UILayout.Collect(f.Engine, window, _elements);
            static bool InStrip(UIElement e) => e.Component.Object.PathName.Contains("/joinStrip/", StringComparison.Ordinal);
            // The pattern "is Button or Text" is tested as a whole before the && that follows it,
            // so hidden buttons are left out as well as hidden texts.
            var lobby = _elements.Where(e => e.Component.Object.PathName.StartsWith("Canvas/PreScenePage/", StringComparison.Ordinal)
                && !InStrip(e) && e.Component is Button or Text && e.Component.Object.ActiveInHierarchy).ToList();
            foreach (var slot in _elements.Where(InStrip))
                foreach (var other in lobby.Where(o => o.Rect.Overlaps(slot.Rect)))
                    Faults.Add($"{screen}: {slot.Component.Object.PathName} over {other.Component.Object.PathName}");
        }

        /// <summary>Shows each lobby icon's name plate in turn: inside the window, over no button but its icon, and clear of the join strip's slots.</summary>
        public void CheckIconNames(string screen, PreScene lobby)
        {
            foreach (var icon in new[] { lobby.shakeBtn, lobby.videoBtn, lobby.settingsBtn, lobby.SelectSkinBtn })
            {
                var name = icon.Object.GetComponent<IconLabel>()!;
                // The plate is shown just for the layout pass and hidden again at once, so it
                // cannot get in the way of the next icon's check or of later screens. Its
                // rectangle is read from the collected elements, which still hold it.
                name.plate.SetActive(true);
                UILayout.Collect(f.Engine, window, _elements);
                name.plate.SetActive(false);
                var plate = _elements.Single(e => e.Component.Object == name.plate).Rect;
                // No tolerance here, unlike in Check: a plate even slightly past an edge is a
                // fault.
                if (plate.X < 0f || plate.Y < 0f || plate.X + plate.Width > window.X || plate.Y + plate.Height > window.Y)
                    Faults.Add($"{screen}: {name.plate.PathName} leaves the window ({plate})");
                // The plate's own icon is excepted, as the name may touch the button it belongs
                // to.
                foreach (var e in _elements.Where(e => e.Component != name.icon && e.Rect.Overlaps(plate)
                    && (e.Component is Button || e.Component.Object.PathName.Contains("/joinStrip/", StringComparison.Ordinal))))
                    Faults.Add($"{screen}: {name.plate.PathName} over {e.Component.Object.PathName}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLobbyAndItsMenus_FitTheWindow_WithNothingOverAnother(int width, int height, int scale)
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.InterfaceScale, scale));
        var screens = new Screens(f.Game, new Vector2(width, height));
        var lobby = f.Controller;

        screens.Check("lobby", "PreScenePage");
        lobby.SelectSkinBtn.Click();
        screens.Check("skin panel", "SelectSkinPage");
        // The panel is closed before the settings open, so the next page is measured without it.
        lobby.OnCloseSelectSkin();

        lobby.settingsBtn.Click();
        f.Game.Frames(1);
        var settings = f.Page<SettingsPage>(SettingsPage.Name)!;
        // Going through the enum's values means that a section added later is checked without a
        // change here.
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            settings.showSection(section);
            screens.Check("settings " + section, SettingsPage.Name);
        }
        settings.helpBtn.Click();
        f.Game.Frames(1);
        screens.Check("help", HelpPage.Name);
        // Help is closed again because the controls are opened from the settings page beneath it.
        f.Page<HelpPage>(HelpPage.Name)!.closeBtn.Click();
        settings.controlsBtn.Click();
        f.Game.Frames(1);
        screens.Check("controls", ControlsPage.Name);

        Assert.True(screens.Faults.Count == 0, string.Join("\n", screens.Faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMatchAndItsPages_FitTheWindow_WithNothingOverAnother(int width, int height, int scale)
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.InterfaceScale, scale));
        var screens = new Screens(f.Game, new Vector2(width, height));

        // The start button is clicked directly, since the countdown itself has to be measured:
        // three frames in it is still showing, and 3.5 seconds later the match is running.
        f.Controller.startBtn.Click();
        f.Game.Frames(3);
        screens.Check("countdown", "PrePlayPage");
        f.Game.RunSeconds(3.5f);
        // Three knock-outs give the match display something to show besides its resting state.
        f.Drown(f.Bots.Take(3).ToArray());
        f.Game.Frames(2);
        screens.Check("match", "PlayingPage", "MatchDisplay");
        f.Controller.pauseMatch();
        f.Game.Frames(1);
        screens.Check("pause", "PausePage");
        f.Page<PausePage>("PausePage")!.resumeBtn.Click();
        f.Game.Frames(1);
        f.Drown(f.Player);
        // One second after the player's car goes out the match display is still up; three seconds
        // more bring the game over page.
        f.Game.RunSeconds(1f);
        screens.Check("knocked out", "MatchDisplay");
        f.Game.RunSeconds(3f);
        screens.Check("game over", "GameOverPage");

        Assert.True(screens.Faults.Count == 0, string.Join("\n", screens.Faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLobbysWaysIn_ItsIconsNames_ItsGuests_AndTheHistory_FitTheWindow_WithNothingOverAnother(int width, int height, int scale)
    {
        string folder = Path.Combine(Path.GetTempPath(), "knockout-isle-scale-tests", Guid.NewGuid().ToString("N"));
        // This game reads its settings from a data folder, so the scale is written to the
        // preferences file there and flushed before the game opens it.
        var store = new KnockoutIsle.Platform.PreferencesStore(Path.Combine(folder, KnockoutIsle.Platform.PreferencesStore.FileName));
        store.SetInt(StoredKeys.InterfaceScale, scale);
        store.Flush();
        var faults = new List<string>();
        try
        {
            // The using is inside the try, so the game is disposed before the finally block
            // deletes its folder.
            using var game = new KnockoutIsle.Tests.History.HistoryGame(dataFolder: folder);
            var screens = new Screens(game.Game, new Vector2(width, height));
            screens.Check("lobby with its ways in", "PreScenePage");
            screens.CheckIconNames("lobby with its ways in", game.Lobby);
            for (int i = 0; i < 3; i++)
                game.Lobby.SeatGuest();
            game.Game.Frames(1);
            screens.Check("lobby with three guests", "PreScenePage");
            screens.CheckIconNames("lobby with three guests", game.Lobby);
            screens.CheckJoinStripClear("lobby with three guests");
            game.Entries.HistoryBtn.Click();
            game.Game.Frames(1);
            screens.Check("history", HistoryPage.Name);
            // Handed to the outer variable because screens is out of scope at the assertion, which
            // runs after the folder is gone.
            faults = screens.Faults;
        }
        finally
        {
            TestGame.DeleteFolder(folder);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheWin_FitsTheWindow_AtTheLargestScale(int width, int height)
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.InterfaceScale, PlayerSettings.LargestInterfaceScale));
        var screens = new Screens(f.Game, new Vector2(width, height));
        f.StartMatch();

        // With all the bots out, the player's car is the last one in and wins; two seconds leave
        // time for the win page to open.
        f.Drown(f.Bots.ToArray());
        f.Game.RunSeconds(2f);

        screens.Check("win", "GameWinPage");
        Assert.True(screens.Faults.Count == 0, string.Join("\n", screens.Faults));
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(2560, 1080, 2f)]
    public void TheNamesOverTheCarsAndTheMatchsPills_GrowWithTheScale_AsFarAsTheWindowHasRoom(int width, int height, float pillsGrowth)
    {
        // Starts a fresh game for each scale and returns the height of the cars-left pill, so the
        // ratio of two calls is its growth.
        float PillHeight(int scale)
        {
            using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.InterfaceScale, scale));
            f.StartMatch();
            var elements = new List<UIElement>();
            UILayout.Collect(f.Engine, new Vector2(width, height), elements);
            return elements.Single(e => e.Component.Object.PathName.EndsWith("/carsLeft", StringComparison.Ordinal)).Rect.Height;
        }

        // From scale 100 to 200 the pill doubles in the two wide windows, but in the 540 wide one
        // the expected ratio is 1: it keeps its size for want of room.
        Assert.Equal(pillsGrowth, PillHeight(200) / PillHeight(100), 3);
        // The names over the cars have no such limit: a scale of 2 must give twice the pixels in
        // all three windows.
        Assert.Equal(2f * LabelDrawer.ScreenPixels(20f, new Vector2(width, height)),
            LabelDrawer.ScreenPixels(20f, new Vector2(width, height), 2f), 3);
    }
}
