using CarShowroom.Engine;
using CarShowroom.Phone;

namespace CarShowroom.Game.Consent;

/// <summary>
/// Decides from the phone's default locale whether the device's country lies in the consent area (the EU
/// states, Iceland, Liechtenstein, Norway, Switzerland and the United Kingdom) and whether it is one of the
/// four special countries, for which the consent panel is shown at once and never withdrawn. Class-wide;
/// main thread only.
/// </summary>
public static class LocalGdpr
{
    public static readonly string locales = "\t\tAustria  Belgium\tBulgaria Croatia Cyprus Czech Republic Denmark Estonia Finland France Germany Greece Hungary Iceland Ireland Italy Latvia  Liechtenstein Lithuania Luxembourg Malta Netherlands\t Norway Poland Portugal\tRomania Slovakia Slovenia Spain\t Sweden\t Acceded Switzerland United Kingdom 352 438 578 756  IS LI NO CH ISL LIE NOR CHE AUT   BEL   BGR   HRV   CYP   CZE   DNK   EST   FIN   FRA   DEU   GRC   HUN   IRL   ITA   LVA   LTU   LUX   MLT   NLD   POL   PRT   ROU   SVK   SVN   ESP   SWE   GBRAT   BE BG HR    CY   CZ   DK   EE   FI   FR   DE   GR   HU   IE   IT   LV   LT   LU   MT   NL   PL   PT   RO   SK   SI   ES   SE   GB   040   056   100   191   196   203   208   233   246   250   276   300   348   372   380   428   440   442   470   528   616   620   642   703   705   724   752   826 ";

    public static readonly string specialLocales = "352 438 578 756  IS LI NO CH ISL LIE NOR CHE";

    private static readonly HashSet<string> areaEntries = Entries(locales);
    private static readonly HashSet<string> specialEntries = Entries(specialLocales);

    private static GdprCountry? foundLocale;
    private static IPhoneBridge? bridge;
    private static ILog? log;

    /// <summary>What the detection found: the lower-cased country code and where it stands.</summary>
    public sealed record GdprCountry(string code, bool available, bool isSpecial);

    /// <summary>
    /// Gives the detection its way to the phone and its log. The consent controller calls this before it
    /// asks; <see cref="Reset"/> takes both away again.
    /// </summary>
    public static void Use(IPhoneBridge phoneBridge, ILog gameLog)
    {
        bridge = phoneBridge;
        log = gameLog;
    }

    /// <summary>
    /// Reads the default locale's country and returns its record, which is kept as the last one found. When the
    /// locale cannot be read, returns the last record found (none at first). Every handle taken is given back.
    /// </summary>
    public static GdprCountry? GetLocaleCodeAvailability()
    {
        var phone = bridge ?? throw new InvalidOperationException("LocalGdpr.Use must be called before the locale is read");
        var gameLog = log!;
        try
        {
            using var cls = JavaClass.Find(phone, "java.util.Locale");
            if (cls is null)
            {
                gameLog.Write("cls null");
                return foundLocale;
            }
            using var locale = cls.CallStaticObject("getDefault");
            if (locale is null)
            {
                gameLog.Write("locale null");
                return foundLocale;
            }
            foundLocale = Classify(locale.CallText("getCountry"));
        }
        catch (PhoneBridgeException e)
        {
            gameLog.Write("locale not read: " + e.Message);
        }
        return foundLocale;
    }

    /// <summary>
    /// The record for a country code. Codes are compared with whole entries of the two texts, case-insensitively.
    /// An empty code says nothing about the country, so it counts as special and the panel is shown at once.
    /// </summary>
    private static GdprCountry Classify(string country)
    {
        string code = country.ToLowerInvariant();
        if (code.Length == 0)
        {
            return new GdprCountry(code, available: true, isSpecial: true);
        }
        bool available = areaEntries.Contains(code);
        return new GdprCountry(code, available, available && specialEntries.Contains(code));
    }

    /// <summary>Forgets the last record and the way to the phone.</summary>
    public static void Reset()
    {
        foundLocale = null;
        bridge = null;
        log = null;
    }

    private static HashSet<string> Entries(string text)
    {
        var entries = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in text.ToLowerInvariant().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // The last three-letter code and the first two-letter code stand glued together in the area text.
            if (entry == "gbrat")
            {
                entries.Add("gbr");
                entries.Add("at");
            }
            else
            {
                entries.Add(entry);
            }
        }
        return entries;
    }
}
