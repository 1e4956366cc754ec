using CarShowroom.Phone;

namespace CarShowroom.Game.Tests.Consent;

/// <summary>A phone whose locale answers are set by the test, which can fail any step, and which counts live handles.</summary>
public sealed class PhoneBridgeDouble : IPhoneBridge
{
    private readonly HashSet<long> live = [];
    private long lastHandle;

    public PhoneBridgeDouble(string country = "DE") => Country = country;

    public enum BridgeCall { FindClass, GetDefault, GetCountry }

    public string Country { get; set; }

    /// <summary>Makes the step yield nothing (no class, no locale object); getCountry has no empty result, so it throws.</summary>
    public BridgeCall? YieldsNothingAt { get; set; }

    /// <summary>Makes the step raise a platform error.</summary>
    public BridgeCall? ThrowsAt { get; set; }

    public int LiveHandles => live.Count;

    public int ClassLookups { get; private set; }

    public long? FindClass(string className)
    {
        ClassLookups++;
        Fail(BridgeCall.FindClass);
        return className == "java.util.Locale" && YieldsNothingAt != BridgeCall.FindClass ? Hand() : null;
    }

    public long? CallStaticObject(long classHandle, string method)
    {
        Assert.Contains(classHandle, live);
        Assert.Equal("getDefault", method);
        Fail(BridgeCall.GetDefault);
        return YieldsNothingAt == BridgeCall.GetDefault ? null : Hand();
    }

    public string CallStaticText(long classHandle, string method) => throw new PhoneBridgeException("no static text method " + method);

    public long? CallObject(long objectHandle, string method) => throw new PhoneBridgeException("no object method " + method);

    public string CallText(long objectHandle, string method)
    {
        Assert.Contains(objectHandle, live);
        Assert.Equal("getCountry", method);
        Fail(BridgeCall.GetCountry);
        return Country;
    }

    public void Release(long handle) => live.Remove(handle);

    private long Hand()
    {
        live.Add(++lastHandle);
        return lastHandle;
    }

    private void Fail(BridgeCall call)
    {
        if (ThrowsAt == call)
        {
            throw new PhoneBridgeException($"{call} failed on the phone");
        }
    }
}
