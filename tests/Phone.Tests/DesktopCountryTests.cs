/*
 * Pins how a country is read from POSIX locale names and from culture names, and how Resolve puts
 * the two together. Each test is a table of inputs and expected results, and Resolve gets its
 * variables through a lookup function, so every row states its own environment.
 */
namespace CarShowroom.Phone.Tests;

public sealed class DesktopCountryTests
{
    [Theory]
    [InlineData("de_CH.UTF-8", "CH")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("en_GB", "GB")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("en", null)]
    [InlineData("de_", null)]
    [InlineData("_CH", null)]
    public void FromPosixLocale_Value_Territory(string locale, string? expected) =>
        Assert.Equal(expected, DesktopCountry.FromPosixLocale(locale));

    /// <summary>
    /// The region may be letters or digits and comes back in upper case; a script subtag is not
    /// taken for one, so zh-Hans gives null.
    /// </summary>
    [Theory]
    [InlineData("de-CH", "CH")]
    [InlineData("es-419", "419")]
    [InlineData("sr-Latn-RS", "RS")]
    [InlineData("en-us", "US")]
    [InlineData("de", null)]
    [InlineData("", null)]
    [InlineData("zh-Hans", null)]
    public void FromCultureName_Name_Region(string culture, string? expected) =>
        Assert.Equal(expected, DesktopCountry.FromCultureName(culture));

    /// <summary>
    /// A non-null override wins as it stands, even when empty or in lower case. Otherwise LC_ALL,
    /// LC_CTYPE, LANG and the culture are tried in that order, and a value naming no territory is
    /// passed over: null, C.UTF-8, de_CH.UTF-8 gives CH.
    /// </summary>
    [Theory]
    [InlineData("jp", "fr_FR.UTF-8", null, "de_DE.UTF-8", "en-US", "jp")]
    [InlineData("", "fr_FR.UTF-8", null, null, "en-US", "")]
    [InlineData(null, "fr_FR.UTF-8", "it_IT.UTF-8", "de_DE.UTF-8", "en-US", "FR")]
    [InlineData(null, "", "it_IT.UTF-8", "de_DE.UTF-8", "en-US", "IT")]
    [InlineData(null, null, "C.UTF-8", "de_CH.UTF-8", "en-US", "CH")]
    [InlineData(null, "C", null, null, "es-419", "419")]
    [InlineData(null, null, null, null, "", "")]
    public void Resolve_OverrideVariablesCulture_FirstThatNamesACountry(
        string? countryOverride, string? lcAll, string? lcCtype, string? lang, string culture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_CTYPE"] = lcCtype, ["LANG"] = lang };

        Assert.Equal(expected, DesktopCountry.Resolve(countryOverride, name => environment.GetValueOrDefault(name), culture));
    }
}
