namespace CarShowroom.Phone;

/// <summary>A handle to a Java object; disposing it gives the handle back to the bridge.</summary>
public sealed class JavaObject : IDisposable
{
    private readonly IPhoneBridge bridge;
    private readonly long handle;
    private bool released;

    private JavaObject(IPhoneBridge bridge, long handle)
    {
        this.bridge = bridge;
        this.handle = handle;
    }

    internal static JavaObject? Wrap(IPhoneBridge bridge, long? handle) =>
        handle is long h ? new JavaObject(bridge, h) : null;

    /// <summary>The object an instance method yields, or none.</summary>
    public JavaObject? CallObject(string method) => Wrap(bridge, bridge.CallObject(Handle, method));

    public string CallText(string method) => bridge.CallText(Handle, method);

    private long Handle => released ? throw new ObjectDisposedException(nameof(JavaObject)) : handle;

    public void Dispose()
    {
        if (!released)
        {
            released = true;
            bridge.Release(handle);
        }
    }
}
