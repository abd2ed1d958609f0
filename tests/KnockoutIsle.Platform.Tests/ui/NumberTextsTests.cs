/*
 * Checks that NumberTexts calls its maker once per number within the kept range until Forget, and
 * on every request outside it, by recording the calls made.
 */
using System.Globalization;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public class NumberTextsTests
{
    [Fact]
    public void ANumberShownAgain_GetsTheTextMadeTheFirstTime_UntilTheTextsAreForgotten()
    {
        var made = new List<int>();
        var texts = new NumberTexts(n =>
        {
            made.Add(n);
            return n.ToString(CultureInfo.InvariantCulture) + " left";
        });

        string twelve = texts.For(12);
        Assert.Same(twelve, texts.For(12));
        Assert.Equal("11 left", texts.For(11));
        texts.Forget();
        Assert.Equal("12 left", texts.For(12));

        // The repeated request for 12 adds no entry; the last 12 is there because Forget dropped
        // the kept text.
        Assert.Equal(new[] { 12, 11, 12 }, made);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5000)]
    public void ANumberOutsideTheKeptRange_GetsItsTextMadeEachTime(int number)
    {
        int made = 0;
        var texts = new NumberTexts(n =>
        {
            made++;
            return n.ToString(CultureInfo.InvariantCulture);
        });

        // Compares content only, since two separately made strings are expected.
        Assert.Equal(texts.For(number), texts.For(number));

        Assert.Equal(2, made);
    }
}
