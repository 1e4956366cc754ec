namespace CarShowroom.Phone;

/// <summary>A handle to a Java class; disposing it gives the handle back to the bridge.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly IPhoneBridge bridge;
    private readonly long handle;
    private bool released;

    private JavaClass(IPhoneBridge bridge, long handle, string name)
    {
        this.bridge = bridge;
        this.handle = handle;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The class with the fully qualified name, or none when the platform does not know it.</summary>
    public static JavaClass? Find(IPhoneBridge bridge, string className) =>
        bridge.FindClass(className) is long handle ? new JavaClass(bridge, handle, className) : null;

    /// <summary>The object a static method yields, or none.</summary>
    public JavaObject? CallStaticObject(string method) => JavaObject.Wrap(bridge, bridge.CallStaticObject(Handle, method));

    public string CallStaticText(string method) => bridge.CallStaticText(Handle, method);

    private long Handle => released ? throw new ObjectDisposedException(Name) : handle;

    public void Dispose()
    {
        if (!released)
        {
            released = true;
            bridge.Release(handle);
        }
    }
}
