/*
 * Checks the desktop bridge through JavaClass and the objects it hands out, with an eye on handle
 * ownership. Finding a class or receiving an object takes a handle, disposing the wrapper gives it
 * back, and LiveHandles counts those still held. Each test builds its own bridge, so the counts
 * start afresh.
 */
namespace CarShowroom.Phone.Tests;

public sealed class DesktopPhoneBridgeTests
{
    [Fact]
    public void GetDefault_WithCountry_YieldsLocaleWhoseCountryIsIt()
    {
        var bridge = new DesktopPhoneBridge("CH", noLocale: false);

        using (var cls = JavaClass.Find(bridge, "java.util.Locale"))
        {
            Assert.NotNull(cls);
            using var locale = cls.CallStaticObject("getDefault");
            Assert.NotNull(locale);
            Assert.Equal("CH", locale.CallText("getCountry"));
            // One handle is the class's and one the locale's. The locale is released at the
            // closing brace, just before the class, which takes the count from 2 to 0.
            Assert.Equal(2, bridge.LiveHandles);
        }

        Assert.Equal(0, bridge.LiveHandles);
    }

    [Fact]
    public void GetDefault_NoLocale_YieldsNone()
    {
        var bridge = new DesktopPhoneBridge("CH", noLocale: true);

        using var cls = JavaClass.Find(bridge, "java.util.Locale");

        Assert.Null(cls!.CallStaticObject("getDefault"));
    }

    /// <summary>
    /// Class names match by exact case, so java.util.locale is as unknown as an empty name.
    /// </summary>
    [Theory]
    [InlineData("java.util.Currency")]
    [InlineData("java.util.locale")]
    [InlineData("")]
    public void FindClass_Unknown_YieldsNoHandle(string name)
    {
        var bridge = new DesktopPhoneBridge("DE", noLocale: false);

        Assert.Null(JavaClass.Find(bridge, name));
        Assert.Equal(0, bridge.LiveHandles);
    }

    [Fact]
    public void Calls_UnknownMethodOrWrongHandle_ThrowAndLeaveNothingLive()
    {
        var bridge = new DesktopPhoneBridge("DE", noLocale: false);

        using (var cls = JavaClass.Find(bridge, "java.util.Locale")!)
        {
            Assert.Throws<PhoneBridgeException>(() => cls.CallStaticObject("getAvailableLocales"));
            // getCountry is known on a locale but not as a static method, so the kind of handle
            // matters as well as the name.
            Assert.Throws<PhoneBridgeException>(() => cls.CallStaticText("getCountry"));
            using var locale = cls.CallStaticObject("getDefault")!;
            Assert.Throws<PhoneBridgeException>(() => locale.CallText("getDisplayName"));
            Assert.Throws<PhoneBridgeException>(() => locale.CallObject("stripExtensions"));
        }

        // The wrappers are disposed by now, so the raw handle 1 no longer stands for anything
        // live.
        Assert.Throws<PhoneBridgeException>(() => bridge.CallText(1, "getCountry"));
        Assert.Equal(0, bridge.LiveHandles);
    }

    [Fact]
    public void Dispose_Twice_ReleasesOnceAndLaterCallsThrow()
    {
        var bridge = new DesktopPhoneBridge("DE", noLocale: false);
        var cls = JavaClass.Find(bridge, "java.util.Locale")!;

        cls.Dispose();
        cls.Dispose();

        Assert.Equal(0, bridge.LiveHandles);
        Assert.Throws<ObjectDisposedException>(() => cls.CallStaticObject("getDefault"));
    }
}
