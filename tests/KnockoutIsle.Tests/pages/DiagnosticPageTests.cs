/*
 * Calls the data, message and refresh hooks of three page types directly on bare instances, with
 * no page manager or scene, and checks that they only write error lines.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class DiagnosticPageTests
{
    [Theory]
    [InlineData(typeof(PrePlayPage))]
    [InlineData(typeof(GameWinPage))]
    [InlineData(typeof(GameOverPage))]
    public void DiagnosticHooks_OnlyLogWhatTheyWereGiven(Type pageType)
    {
        var page = (DiagnosticPage)Activator.CreateInstance(pageType)!;
        using var log = Log.Capture();

        page.OnReceiveData(null);
        page.OnReceiveData(42);
        page.OnUIMessage(UIMEssageType.PopPage, "PrePlayPage");
        page.Refresh("pellaton");

        // Four calls give three lines because null data is not logged, and the refresh line leaves
        // out its argument.
        Assert.Equal(["OnReceiveData is 42", "Message type is PopPage PrePlayPage", "qel the page ShowInfoPage Refresh."], log.Errors);
        Assert.Empty(log.Infos);
    }
}
