using CarShowroom.Engine;

namespace CarShowroom;

/// <summary>
/// The web client needs the main thread before the runtime that is the main thread exists; this
/// stands in for it until the runtime is attached. Nothing is posted before then: requests start from
/// components, which run only once the runtime does.
/// </summary>
internal sealed class DeferredMainThread : IMainThread
{
    private IMainThread? target;

    public void Attach(IMainThread mainThread) => target = mainThread;

    public void Post(Action work) =>
        (target ?? throw new InvalidOperationException("main thread posted to before the runtime was attached")).Post(work);
}
