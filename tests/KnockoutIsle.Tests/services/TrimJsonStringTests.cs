/*
 * Pins the text HttpPost.TrimJsonString returns for raw answers, including what it does to
 * whitespace inside string values.
 */
using KnockoutIsle.Services;

namespace KnockoutIsle.Tests.Services;

public class TrimJsonStringTests
{
    /// <summary>
    /// Quotes around a nested object go and its inner quotes lose their backslashes. In the path
    /// row the second backslash and the t are removed as a tab escape, leaving C:\emp.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("{}", "{}")]
    [InlineData(" \n", " \n")]
    [InlineData("\"{", "\"{")]
    [InlineData("a b", "ab")]
    [InlineData("{ \"a\" :\r\n\t1 }", "{\"a\":1}")]
    [InlineData("""{"name":"two words"}""", """{"name":"twowords"}""")]
    [InlineData("""{"a":"x\ty"}""", """{"a":"xy"}""")]
    [InlineData("""{"msg":"{\"A\":1,\"B\":{\"c\":0}}","result":0}""", """{"msg":{"A":1,"B":{"c":0}},"result":0}""")]
    [InlineData("""{"msg":"{\t\"A\":1}"}""", """{"msg":{"A":1}}""")]
    [InlineData("""{"path":"C:\\temp"}""", """{"path":"C:\emp"}""")]
    [InlineData("""{"note":"{x}"}""", """{"note":{x}}""")]
    public void TrimJsonString_NormalisesTheAnswer(string? raw, string? expected)
    {
        Assert.Equal(expected, HttpPost.TrimJsonString(raw));
    }
}
