namespace CarShowroom.Phone;

/// <summary>
/// Where a desktop's locale country comes from: the game's country option when given, else the POSIX
/// locale variables, else the .NET current culture. Java reports a locale without a country as empty text,
/// and so does this.
/// </summary>
public static class DesktopCountry
{
    /// <summary>The locale variables in the order the C library weighs them.</summary>
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_CTYPE", "LANG"];

    /// <summary>
    /// The override as given when there is one. Otherwise the first locale variable that names a country
    /// (containers often set LC_CTYPE=C.UTF-8 beside a real LANG, and "C" names none), else the culture's region.
    /// </summary>
    public static string Resolve(string? countryOverride, Func<string, string?> environment, string cultureName)
    {
        if (countryOverride is not null)
        {
            return countryOverride;
        }
        foreach (var variable in LocaleVariables)
        {
            if (environment(variable) is { Length: > 0 } value && FromPosixLocale(value) is { } country)
            {
                return country;
            }
        }
        return FromCultureName(cultureName) ?? "";
    }

    /// <summary>The territory of a POSIX locale such as "de_CH.UTF-8" or "sr_RS@latin", or none ("C", "POSIX", "en").</summary>
    public static string? FromPosixLocale(string locale)
    {
        int end = locale.IndexOfAny(['.', '@']);
        string name = end < 0 ? locale : locale[..end];
        int underscore = name.IndexOf('_');
        return underscore > 0 && underscore < name.Length - 1 ? name[(underscore + 1)..] : null;
    }

    /// <summary>
    /// The region of a culture name such as "de-CH", "es-419" or "sr-Latn-RS": the first subtag after the
    /// language made of two letters or three digits. None for the invariant culture or a language alone.
    /// </summary>
    public static string? FromCultureName(string cultureName)
    {
        var subtags = cultureName.Split('-');
        for (int i = 1; i < subtags.Length; i++)
        {
            string tag = subtags[i];
            if ((tag.Length == 2 && tag.All(char.IsAsciiLetter)) || (tag.Length == 3 && tag.All(char.IsAsciiDigit)))
            {
                return tag.ToUpperInvariant();
            }
        }
        return null;
    }
}
