/*
 * Checks the register of page listeners kept by UIManager: duplicate registration, the two ways an
 * unregister can fail, and the order of notification. Entries are kept by message type and page
 * name, and an entry holds the pages listening to it. Failures are logged and not thrown, so the
 * tests compare exact log lines, and a real push or pop shows who is notified.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class UIManagerRegistryTests
{
    [Fact]
    public void RegisteringTwice_LogsAndKeepsOneRegistration()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var listener = f.Listener("ShowInfoPage");
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, listener);
        using var log = Log.Capture();

        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, listener);
        // The push shows the effect of the rejected second registration: a duplicate in the entry
        // would make the listener write its journal line twice.
        f.Push("PageA");

        Assert.Equal(new[] { "please do not register PageA PushPage again" }, log.Errors);
        Assert.Single(f.Journal, "ShowInfoPage heard PushPage PageA");
    }

    /// <summary>
    /// With no entry for this type and name, the message names only those two. The page is
    /// mentioned only when an entry exists but does not hold it.
    /// </summary>
    [Fact]
    public void UnregisteringANameThatNeverHadAnEntry_Logs()
    {
        using var f = new PageFixture();
        using var log = Log.Capture();

        f.Manager.UnRegisterUIMessage("PrePlayPage", UIMEssageType.PopPage, f.Listener("ShowInfoPage"));

        Assert.Equal(new[] { "the PopPage don;t have PrePlayPageregistered" }, log.Errors);
    }

    [Fact]
    public void UnregisteringAPageMissingFromTheEntry_LogsWithThePageName()
    {
        using var f = new PageFixture();
        // Another page's registration creates the entry, so the unregister below gets as far as
        // looking for the page itself.
        f.Manager.RegisterUIMessage("SurePage", UIMEssageType.PushPage, f.Listener("Other"));
        using var log = Log.Capture();

        f.Manager.UnRegisterUIMessage("SurePage", UIMEssageType.PushPage, f.Listener("ShowInfoPage"));

        Assert.Equal(new[] { "ShowInfoPage don't registered PushPage SurePage" }, log.Errors);
    }

    [Fact]
    public void UnregisteringTheLastPage_KeepsTheEntry_SoALaterUnregisterNamesThePage()
    {
        using var f = new PageFixture();
        var listener = f.Listener("ShowInfoPage");
        f.Manager.RegisterUIMessage("SurePage", UIMEssageType.PopPage, listener);
        // Removes the only listener but leaves an empty entry behind. The second unregister
        // therefore reports a missing page and not a missing entry.
        f.Manager.UnRegisterUIMessage("SurePage", UIMEssageType.PopPage, listener);
        using var log = Log.Capture();

        f.Manager.UnRegisterUIMessage("SurePage", UIMEssageType.PopPage, listener);

        Assert.Equal(new[] { "ShowInfoPage don't registered PopPage SurePage" }, log.Errors);
    }

    [Fact]
    public void Registrations_AreKeptApartByType_AndNotifiedInRegistrationOrder()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var first = f.Listener("First");
        var second = f.Listener("Second");
        // The listener called Second is registered first, so registration order and the order of
        // creation differ and the journal shows which one counts.
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, second);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, first);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, first);
        f.Push("PageA");
        // The push has just notified First through its separate PushPage registration. Clearing
        // that line leaves the pop's notifications alone in the journal.
        f.Journal.Clear();

        f.Manager.PopPage();

        Assert.Equal(new[] { "Second heard PopPage PageA", "First heard PopPage PageA" }, f.Journal);
    }
}
