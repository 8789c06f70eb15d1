/*
 * Checks that LogText.Escape turns control, direction and line separator characters into visible
 * escapes, doubles backslashes so real ones stay distinct, reports how many characters were cut,
 * and gives an empty text for null.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text, é and 🚢", 200, "plain text, é and 🚢")]
    [InlineData("a\nb\rc\td", 200, @"a\nb\rc\td")]
    [InlineData("x\u001b[31mred\u0007\u007f\u0085", 200, @"x\u001b[31mred\u0007\u007f\u0085")]
    [InlineData("left\u202eright\u2028\u2066", 200, @"left\u202eright\u2028\u2066")]
    [InlineData(@"C:\games\n", 200, @"C:\\games\\n")]
    [InlineData("0123456789", 4, "0123… (6 more characters)")]
    [InlineData(null, 200, "")]
    public void ControlCharactersAreShownAsEscapesAndLongTextsAreCut(string? text, int max, string expected) =>
        Assert.Equal(expected, LogText.Escape(text, max));
}
