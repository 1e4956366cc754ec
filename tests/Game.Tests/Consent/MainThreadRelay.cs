using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Consent;

/// <summary>Lets the web client be made before the runtime whose main thread it posts to.</summary>
internal sealed class MainThreadRelay : IMainThread
{
    public Runtime? Target { get; set; }

    public void Post(Action work) => (Target ?? throw new InvalidOperationException("no runtime to post to")).Post(work);
}
