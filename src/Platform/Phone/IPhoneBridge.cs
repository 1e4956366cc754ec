namespace CarShowroom.Phone;

/// <summary>
/// The phone's Java classes as the game reaches them. Classes and objects are handed out as numeric
/// handles, and every handle handed out must be given back with <see cref="Release"/>; the
/// <see cref="JavaClass"/> and <see cref="JavaObject"/> wrappers do that on every path. Calls the platform
/// cannot carry out (an unknown method, a platform error) throw <see cref="PhoneBridgeException"/>.
/// Main thread only.
/// </summary>
public interface IPhoneBridge
{
    /// <summary>A handle to the class with the fully qualified name, or none when the platform has no such class.</summary>
    long? FindClass(string className);

    /// <summary>Calls a static method without arguments that yields an object: its handle, or none for a null result.</summary>
    long? CallStaticObject(long classHandle, string method);

    /// <summary>Calls a static method without arguments that yields text.</summary>
    string CallStaticText(long classHandle, string method);

    /// <summary>Calls an instance method without arguments that yields an object: its handle, or none for a null result.</summary>
    long? CallObject(long objectHandle, string method);

    /// <summary>Calls an instance method without arguments that yields text.</summary>
    string CallText(long objectHandle, string method);

    /// <summary>Gives a handle back. Never throws; a handle already given back is ignored.</summary>
    void Release(long handle);
}
