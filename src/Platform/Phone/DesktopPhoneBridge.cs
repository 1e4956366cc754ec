using System.Globalization;

namespace CarShowroom.Phone;

/// <summary>
/// The desktop's stand-in for the phone's Java classes. It knows one class, "java.util.Locale": its static
/// "getDefault" yields the default locale (or none, to play a phone whose locale cannot be read) and the
/// locale's "getCountry" yields the country it was made with. Every other class is unknown.
/// </summary>
public sealed class DesktopPhoneBridge : IPhoneBridge
{
    public const string LocaleClass = "java.util.Locale";

    private readonly Dictionary<long, Held> live = [];
    private readonly string country;
    private readonly bool noLocale;
    private long lastHandle;

    public DesktopPhoneBridge(string country, bool noLocale)
    {
        this.country = country;
        this.noLocale = noLocale;
    }

    /// <summary>
    /// The bridge for this desktop: the country from <paramref name="countryOverride"/> (the game's country
    /// option) when given, else from the OS locale; with <paramref name="noLocale"/> there is no default locale.
    /// </summary>
    public static DesktopPhoneBridge Create(string? countryOverride, bool noLocale) =>
        new(DesktopCountry.Resolve(countryOverride, Environment.GetEnvironmentVariable, CultureInfo.CurrentCulture.Name), noLocale);

    /// <summary>Handles handed out and not yet given back.</summary>
    public int LiveHandles => live.Count;

    public long? FindClass(string className) => className == LocaleClass ? Hand(Held.Class) : null;

    public long? CallStaticObject(long classHandle, string method)
    {
        Expect(classHandle, Held.Class);
        if (method != "getDefault")
        {
            throw NoMethod("static", method);
        }
        return noLocale ? null : Hand(Held.Locale);
    }

    public string CallStaticText(long classHandle, string method)
    {
        Expect(classHandle, Held.Class);
        throw NoMethod("static", method);
    }

    public long? CallObject(long objectHandle, string method)
    {
        Expect(objectHandle, Held.Locale);
        throw NoMethod("instance", method);
    }

    public string CallText(long objectHandle, string method)
    {
        Expect(objectHandle, Held.Locale);
        return method == "getCountry" ? country : throw NoMethod("instance", method);
    }

    public void Release(long handle) => live.Remove(handle);

    private long Hand(Held what)
    {
        long handle = ++lastHandle;
        live.Add(handle, what);
        return handle;
    }

    private void Expect(long handle, Held what)
    {
        if (!live.TryGetValue(handle, out var held) || held != what)
        {
            string wanted = what == Held.Class ? "class" : "locale object";
            throw new PhoneBridgeException($"handle {handle} is not a live {wanted}");
        }
    }

    private static PhoneBridgeException NoMethod(string kind, string method) =>
        new($"{LocaleClass} has no {kind} method {method} on the desktop");

    private enum Held { Class, Locale }
}
