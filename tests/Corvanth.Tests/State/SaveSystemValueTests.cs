/*
 * Pins down the text SaveSystem keeps for each type and what its getters make of texts that do not
 * fit. All types share one string per key, so a test can store through a typed setter and look at
 * the raw text with GetString, or plant a text with SetString and read it through a typed getter.
 * The constructor starts the sandbox before each test, and Dispose puts the culture back because
 * several tests change it and leave it changed.
 */
using System.Globalization;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

[Collection(TestGroups.Profile)]
public sealed class SaveSystemValueTests : IDisposable
{
    private readonly ProfileSandbox _sandbox = new();
    /// <summary>
    /// Read while the instance is built, before a test body can switch the culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public SaveSystemValueTests() => _sandbox.Start();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _sandbox.Dispose();
    }

    [Fact]
    public void Every_type_keeps_its_value_in_memory_and_across_a_restart()
    {
        // An accented letter, a surrogate pair and 210 characters in all, to catch a store that
        // expects one byte per character or only short texts.
        var text = "ship \u00e9 \U0001F6A2 " + new string('x', 200);
        SaveSystem.SetInt("i", -42);
        SaveSystem.SetFloat("f", 0.0125f);
        SaveSystem.SetBool("b", true);
        SaveSystem.SetString("s", text);
        SaveSystem.SetVector2("v2", new Vector2(1.5f, -2f));
        SaveSystem.SetVector3("v3", new Vector3(0.1f, 2f, -3.25f));
        SaveSystem.SetColor("c", new Color(0.2f, 0.4f, 0.6f, 0.8f));

        // The first pass reads what the setters left in memory, then saves and restarts, so the
        // second pass reads the same values from disk. The comparisons are exact, so the number
        // texts must lose no precision.
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.Equal(-42, SaveSystem.GetInt("i"));
            Assert.Equal(0.0125f, SaveSystem.GetFloat("f"));
            Assert.True(SaveSystem.GetBool("b"));
            Assert.Equal(text, SaveSystem.GetString("s"));
            Assert.Equal(new Vector2(1.5f, -2f), SaveSystem.GetVector2("v2"));
            Assert.Equal(new Vector3(0.1f, 2f, -3.25f), SaveSystem.GetVector3("v3"));
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), SaveSystem.GetColor("c"));

            SaveSystem.SaveToDisk();
            _sandbox.Restart();
        }
    }

    // Texts are the same under a comma locale: the profile must not depend on the user's settings.
    [Theory]
    [InlineData("int", "-42")]
    [InlineData("float", "0.8")]
    [InlineData("small float", "0.0125")]
    [InlineData("true", "1")]
    [InlineData("false", "0")]
    [InlineData("vector2", "1.5|-2")]
    [InlineData("vector3", "0.1|2|-3.25")]
    [InlineData("color", "1|0.5|0|1")]
    public void SettersWriteInvariantValueTexts(string kind, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // Guards the test itself: on a system without real culture data the switch would change
        // nothing and every row would pass without proving anything.
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        switch (kind)
        {
            case "int": SaveSystem.SetInt("k", -42); break;
            // The shortest text that reads back as the same float is expected. Widened to double
            // first, 0.8f would come out as 0.800000011920929.
            case "float": SaveSystem.SetFloat("k", 0.8f); break;
            case "small float": SaveSystem.SetFloat("k", 0.0125f); break;
            case "true": SaveSystem.SetBool("k", true); break;
            case "false": SaveSystem.SetBool("k", false); break;
            case "vector2": SaveSystem.SetVector2("k", new Vector2(1.5f, -2f)); break;
            case "vector3": SaveSystem.SetVector3("k", new Vector3(0.1f, 2f, -3.25f)); break;
            case "color": SaveSystem.SetColor("k", new Color(1f, 0.5f, 0f, 1f)); break;
        }

        // GetString returns the stored text as it is, whichever setter wrote it.
        Assert.Equal(expected, SaveSystem.GetString("k"));
    }

    // The default answers only a missing key; a stored text that is not a number reads as 0.
    [Theory]
    [InlineData("17", 5, 17)]
    [InlineData("-3", 5, -3)]
    [InlineData("abc", 5, 0)]
    [InlineData("", 5, 0)]
    [InlineData("1.5", 5, 0)]
    [InlineData(null, 5, 5)]
    public void GetIntParsesStoredTextsAndDefaultsOnlyWhenMissing(string? stored, int fallback, int expected)
    {
        // A null row stores nothing, which makes the key missing and lets the fallback of 5
        // through.
        if (stored is not null)
        {
            SaveSystem.SetString("k", stored);
        }

        // The text 1.5 must give 0, neither 1 by rounding down nor the fallback, since the key
        // does exist.
        Assert.Equal(expected, SaveSystem.GetInt("k", fallback));
    }

    [Theory]
    [InlineData("0.8", "en-US", 0.8f)]
    [InlineData("0.8", "de-DE", 0.8f)]
    [InlineData("0,8", "en-US", 0.8f)]
    [InlineData("0,8", "de-DE", 0.8f)]
    [InlineData("-1E-05", "de-DE", -1e-5f)]
    [InlineData("1,234,5", "en-US", 0f)]
    [InlineData("1.234,5", "de-DE", 0f)]
    [InlineData("abc", "en-US", 0f)]
    public void GetFloatReadsADotOrALoneCommaWhateverTheLocale(string stored, string culture, float expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        SaveSystem.SetString("k", stored);

        // The fallback of 9 matches no expected value, so a 0 proves the text was found and
        // rejected. That includes 1.234,5 under de-DE, where the locale itself would read 1234.5:
        // a comma counts as the decimal sign only when it stands alone.
        Assert.Equal(expected, SaveSystem.GetFloat("k", 9f));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    [InlineData(" 1", false)]
    public void GetBoolIsTrueOnlyForOne(string stored, bool expected)
    {
        SaveSystem.SetString("k", stored);

        // The fallback is true, so each false result must come from the stored text. The row with
        // a leading space shows that nothing is trimmed.
        Assert.Equal(expected, SaveSystem.GetBool("k", true));
    }

    [Fact]
    public void Vectors_and_colours_need_their_exact_part_count()
    {
        var two = new Vector2(7f, 8f);
        var three = new Vector3(7f, 8f, 9f);
        SaveSystem.SetVector3("v3", new Vector3(1f, 2f, 3f));
        SaveSystem.SetString("partly", "x|2|3");

        // The key holds 1|2|3. Three parts are one too many for a Vector2 and one too few for a
        // colour, so both calls return their fallback instead of using the parts that would fit.
        Assert.Equal(two, SaveSystem.GetVector2("v3", two));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), SaveSystem.GetColor("v3", new Color(0f, 0f, 0f, 0f)));
        // Here the count is right, so the fallback is not used: the x alone becomes 0 and the
        // other two parts keep their values.
        Assert.Equal(new Vector3(0f, 2f, 3f), SaveSystem.GetVector3("partly", three));
        // Without a fallback argument a missing colour is white and missing vectors are zero.
        Assert.Equal(Color.White, SaveSystem.GetColor("missing"));
        Assert.Equal(Vector3.Zero, SaveSystem.GetVector3("missing"));
        Assert.Equal(Vector2.Zero, SaveSystem.GetVector2("missing"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_is_ignored_by_setters_and_answered_with_defaults(string? key)
    {
        SaveSystem.SetInt(key, 1);
        SaveSystem.SetString(key, "x");
        SaveSystem.SetColor(key, new Color(0f, 0f, 0f, 0f));

        // Ignored means that no record is added at all, not that one is stored under a blank name.
        Assert.Empty(SaveSystem.data!.items);
        Assert.False(SaveSystem.HasKey(key));
        Assert.Equal(5, SaveSystem.GetInt(key, 5));
        Assert.Equal("", SaveSystem.GetString(key));
        Assert.Equal(Color.White, SaveSystem.GetColor(key));
    }

    [Fact]
    public void Keys_keep_the_order_they_were_first_set_and_the_newest_value()
    {
        SaveSystem.SetInt("A", 1);
        SaveSystem.SetInt("B", 2);
        SaveSystem.SetInt("A", 3);
        SaveSystem.SaveToDisk();
        _sandbox.Restart();

        // Setting A again replaces its value in place, so A stays ahead of B. The check follows a
        // restart, so it covers the order in the file too.
        Assert.Equal(new[] { "A", "B" }, SaveSystem.data!.items.Select(item => item.Key));
        Assert.Equal(3, SaveSystem.GetInt("A"));
        Assert.True(SaveSystem.HasKey("B"));
        // Keys are case sensitive: A exists, a does not.
        Assert.False(SaveSystem.HasKey("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("Save_Gold 999999999")]
    [InlineData("\u00e9\U0001F6A2\uffff\u0000")]
    public void CryptTwiceGivesTheTextBack(string text)
    {
        var scrambled = SaveSystem.Crypt(text);

        Assert.Equal(text.Length, scrambled.Length);
        // Every character has to change, including both halves of the surrogate pair and the two
        // ends of the char range, 0 and FFFF, while the length stays the same.
        Assert.All(text.Zip(scrambled), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(text, SaveSystem.Crypt(scrambled));
    }
}
