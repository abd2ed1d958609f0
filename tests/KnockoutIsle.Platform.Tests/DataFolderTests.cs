/*
 * Checks where the game's data folder lies for given HOME and XDG_DATA_HOME values. An absolute
 * data home wins; one that is unset or relative falls back to .local/share under the home folder.
 */
namespace KnockoutIsle.Platform.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/knockout-isle-no-such-home", null, "/tmp/knockout-isle-no-such-home/.local/share/knockout-isle")]
    [InlineData("/tmp/knockout-isle-no-such-home", "/tmp/knockout-isle-xdg", "/tmp/knockout-isle-xdg/knockout-isle")]
    [InlineData("/tmp/knockout-isle-no-such-home", "relative/data", "/tmp/knockout-isle-no-such-home/.local/share/knockout-isle")]
    public void Default_IsUnderTheDataHome_OrTheHomeFolder_EvenOneNotMadeYet(string home, string? dataHome, string expected)
    {
        string? homeBefore = Environment.GetEnvironmentVariable("HOME"), dataHomeBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("HOME", home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        // Environment variables belong to the whole process, so the old values go back even when
        // the assertion fails. Setting null removes a variable, which is how the first row tests
        // an unset data home.
        try
        {
            Assert.Equal(expected, DataFolder.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", homeBefore);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHomeBefore);
        }
    }
}
