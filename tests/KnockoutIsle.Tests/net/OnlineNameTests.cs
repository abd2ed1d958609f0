/*
 * Checks which player names can go online. OnlineName.Problem judges a name as it stands, giving
 * null for a usable one and otherwise the reason, while OnlineName.Sendable repairs a name and
 * gives null when nothing is left of it.
 */
using KnockoutIsle.Net;

namespace KnockoutIsle.Tests.Net;

public sealed class OnlineNameTests
{
    /// <summary>
    /// Both overlong names have 25 characters, one past the limit. U+202E and U+200B are format
    /// characters, yet they get the control-character answer too.
    /// </summary>
    [Theory]
    [InlineData("Ann", null)]
    [InlineData("薄荷味日记", null)]
    [InlineData("Zoë 🚗", null)]
    [InlineData("", "an empty name")]
    [InlineData("   ", "a name of only spaces")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "a name longer than 24 characters")]
    [InlineData("八个字的名字八个字的名字八个字的名字八个字的名字八", "a name longer than 24 characters")]
    [InlineData("Ann\nBob", "a name with control characters")]
    [InlineData("Ann\u0007", "a name with control characters")]
    [InlineData("evil\u202Etxt", "a name with control characters")]
    [InlineData("zero\u200Bwidth", "a name with control characters")]
    public void Problem_SaysWhyANameCannotBeUsedOnline(string name, string? problem) =>
        Assert.Equal(problem, OnlineName.Problem(name));

    // Built here: a test case's text would carry a lone surrogate as a replacement character.
    [Fact]
    public void Problem_RefusesALoneSurrogate()
    {
        // A high surrogate with nothing after it, then a low one with nothing before it.
        Assert.Equal("a name with control characters", OnlineName.Problem("lone" + (char)0xD800));
        Assert.Equal("a name with control characters", OnlineName.Problem((char)0xDC00 + "lone"));
    }

    /// <summary>
    /// Control characters go without a space in their place, and 26 letters are cut to 24, ending
    /// in x.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("Ann\tBob", "AnnBob")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    [InlineData("\u0001\u0002", null)]
    public void Sendable_CutsAndCleansThePlayersOwnName(string name, string? sent) =>
        Assert.Equal(sent, OnlineName.Sendable(name));
}
