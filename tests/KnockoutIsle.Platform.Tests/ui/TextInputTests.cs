/*
 * Checks that a text field counts, cuts and deletes by whole visible characters and not by UTF-16
 * units, whether text is typed, set or erased.
 */
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public class TextInputTests
{
    /// <summary>
    /// Each of these three constants is one character to the reader but several UTF-16 units: 2, 8
    /// and 2.
    /// </summary>
    const string Emoji = "😀";
    const string Family = "👨‍👩‍👧";
    const string AcuteE = "e\u0301";

    /// <summary>
    /// The limit is set before the text because initializers run in order, so the text is already
    /// cut to six characters.
    /// </summary>
    static TextInput Field(string text = "") => new() { CharacterLimit = 6, Text = text };

    [Theory]
    [InlineData("abcde", Emoji, "abcde" + Emoji)]
    [InlineData("abcdef", Emoji, "abcdef")]
    [InlineData("abcde", Emoji + Emoji, "abcde" + Emoji)]
    [InlineData("abcde", Family + "x", "abcde" + Family)]
    [InlineData("abcde", AcuteE + "x", "abcde" + AcuteE)]
    [InlineData("abcdef", "\u0301", "abcdef\u0301")]
    [InlineData("", "a\tb\nc", "abc")]
    public void Typing_StopsAtTheLimit_BetweenWholeCharacters(string before, string typed, string after)
    {
        var field = Field(before);

        // A combining accent typed into a full field still goes in, as it joins the last character
        // and the count stays at six.
        field.Type(typed);

        Assert.Equal(after, field.Text);
    }

    [Theory]
    [InlineData("abcde" + Emoji + "x", "abcde" + Emoji)]
    [InlineData("abcde" + AcuteE + "x", "abcde" + AcuteE)]
    [InlineData(Emoji + Emoji + Emoji + Emoji + Emoji + Emoji + Emoji, Emoji + Emoji + Emoji + Emoji + Emoji + Emoji)]
    [InlineData("abc", "abc")]
    public void SettingALongerText_KeepsItsFirstWholeCharacters(string text, string kept)
    {
        Assert.Equal(kept, Field(text).Text);
    }

    [Theory]
    [InlineData("ab" + Emoji, "ab")]
    [InlineData("ab" + AcuteE, "ab")]
    [InlineData("ab" + Family, "ab")]
    [InlineData("", "")]
    public void Backspace_TakesTheLastWholeCharacter(string text, string left)
    {
        var field = Field(text);

        field.Backspace();

        Assert.Equal(left, field.Text);
    }
}
