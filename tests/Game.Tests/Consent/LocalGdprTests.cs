/*
 * Checks how LocalGdpr turns the phone's country into a record of lower-cased code, listed or not,
 * and special or not. Use must install a phone bridge and a log before GetLocaleCodeAvailability
 * is called. The class keeps its last record in static state and returns it when a later read
 * fails, which is why these tests run in the "static" collection. Several cases also count live
 * phone handles, which must be back at zero after each read, failed or not.
 */
using CarShowroom.Game.Consent;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Consent;

[Collection("static")]
public sealed class LocalGdprTests
{
    /// <summary>
    /// Letter case is ignored, and two-letter, three-letter and numeric codes are recognised: CH,
    /// CHE and 756 are all special. A code must equal a whole entry, so GBR is listed but GBRAT is
    /// not, and " DE" is not trimmed into a match.
    /// </summary>
    [Theory]
    [InlineData("DE", "de", true, false)]
    [InlineData("de", "de", true, false)]
    [InlineData("AT", "at", true, false)]
    [InlineData("GB", "gb", true, false)]
    [InlineData("826", "826", true, false)]
    [InlineData("IE", "ie", true, false)]
    [InlineData("CH", "ch", true, true)]
    [InlineData("IS", "is", true, true)]
    [InlineData("LI", "li", true, true)]
    [InlineData("NO", "no", true, true)]
    [InlineData("756", "756", true, true)]
    [InlineData("CHE", "che", true, true)]
    [InlineData("GBR", "gbr", true, false)]
    [InlineData("GBRAT", "gbrat", false, false)]
    [InlineData("US", "us", false, false)]
    [InlineData("IN", "in", false, false)]
    [InlineData("BR", "br", false, false)]
    [InlineData("AU", "au", false, false)]
    [InlineData("SL", "sl", false, false)]
    [InlineData("JP", "jp", false, false)]
    [InlineData("419", "419", false, false)]
    [InlineData("", "", true, true)]
    [InlineData(" DE", " de", false, false)]
    [InlineData("D\tE", "d\te", false, false)]
    [InlineData("Österreich", "österreich", false, false)]
    [InlineData("DEUTSCHLAND-UND-MEHR", "deutschland-und-mehr", false, false)]
    public void GetLocaleCodeAvailability_Country_RecordByWholeEntries(string country, string code, bool available, bool isSpecial)
    {
        using var world = new TestWorld();
        var phone = new PhoneBridgeDouble(country);
        LocalGdpr.Use(phone, world.Log);

        var record = LocalGdpr.GetLocaleCodeAvailability();

        Assert.Equal(new LocalGdpr.GdprCountry(code, available, isSpecial), record);
        Assert.Equal(0, phone.LiveHandles);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Texts_AreTheFixedLiterals()
    {
        // Length, beginning and end pin the literal down to its whitespace, so even a changed tab
        // or trailing space fails here.
        Assert.Equal(808, LocalGdpr.locales.Length);
        Assert.StartsWith("\t\tAustria  Belgium\tBulgaria", LocalGdpr.locales);
        Assert.EndsWith("752   826 ", LocalGdpr.locales);
        // The special text must occur unbroken inside the full one, so a special country is also a
        // listed one.
        Assert.Contains(LocalGdpr.specialLocales, LocalGdpr.locales);
    }

    /// <summary>
    /// The first failing call has no earlier record and returns null. After FR is read, the next
    /// failing call returns that same object although the phone now says JP. Each failing call logs
    /// once, hence two lines.
    /// </summary>
    [Theory]
    [InlineData(PhoneBridgeDouble.BridgeCall.FindClass, "cls null")]
    [InlineData(PhoneBridgeDouble.BridgeCall.GetDefault, "locale null")]
    public void GetLocaleCodeAvailability_NothingYielded_LogsAndKeepsLastRecord(PhoneBridgeDouble.BridgeCall step, string line)
    {
        using var world = new TestWorld();
        var phone = new PhoneBridgeDouble("FR");
        LocalGdpr.Use(phone, world.Log);
        phone.YieldsNothingAt = step;

        Assert.Null(LocalGdpr.GetLocaleCodeAvailability());
        phone.YieldsNothingAt = null;
        var found = LocalGdpr.GetLocaleCodeAvailability();
        phone.YieldsNothingAt = step;
        phone.Country = "JP";

        Assert.Same(found, LocalGdpr.GetLocaleCodeAvailability());
        Assert.Equal([line, line], world.Log.Lines);
        Assert.Equal(0, phone.LiveHandles);
    }

    [Fact]
    public void GetLocaleCodeAvailability_SecondCall_ReplacesRecord()
    {
        using var world = new TestWorld();
        var phone = new PhoneBridgeDouble("DE");
        LocalGdpr.Use(phone, world.Log);

        LocalGdpr.GetLocaleCodeAvailability();
        phone.Country = "CH";

        Assert.Equal(new LocalGdpr.GdprCountry("ch", true, true), LocalGdpr.GetLocaleCodeAvailability());
    }

    /// <summary>
    /// Unlike a step that yields nothing, here the step throws. The error must be caught and logged
    /// once, the DE record returned, and no handle left open, even when the last step, GetCountry,
    /// is the one that fails.
    /// </summary>
    [Theory]
    [InlineData(PhoneBridgeDouble.BridgeCall.FindClass)]
    [InlineData(PhoneBridgeDouble.BridgeCall.GetDefault)]
    [InlineData(PhoneBridgeDouble.BridgeCall.GetCountry)]
    public void GetLocaleCodeAvailability_PlatformError_LogsReleasesAndKeepsLastRecord(PhoneBridgeDouble.BridgeCall step)
    {
        using var world = new TestWorld();
        var phone = new PhoneBridgeDouble("DE");
        LocalGdpr.Use(phone, world.Log);
        var found = LocalGdpr.GetLocaleCodeAvailability();
        phone.ThrowsAt = step;
        phone.Country = "JP";

        Assert.Same(found, LocalGdpr.GetLocaleCodeAvailability());
        Assert.Equal($"locale not read: {step} failed on the phone", Assert.Single(world.Log.Lines));
        Assert.Equal(0, phone.LiveHandles);
    }

    [Fact]
    public void Reset_ForgetsRecordAndBridge()
    {
        using var world = new TestWorld();
        LocalGdpr.Use(new PhoneBridgeDouble("DE"), world.Log);
        LocalGdpr.GetLocaleCodeAvailability();

        GameState.ResetAll();

        // Throwing proves the bridge is gone. The record needs a separate check: a new bridge that
        // yields no locale would return the old DE record if it had survived, so null shows it was
        // forgotten.
        Assert.Throws<InvalidOperationException>(LocalGdpr.GetLocaleCodeAvailability);
        var phone = new PhoneBridgeDouble("DE") { YieldsNothingAt = PhoneBridgeDouble.BridgeCall.GetDefault };
        LocalGdpr.Use(phone, world.Log);
        Assert.Null(LocalGdpr.GetLocaleCodeAvailability());
    }
}
