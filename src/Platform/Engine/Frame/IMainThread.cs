namespace CarShowroom.Engine;

/// <summary>Hands work to the engine's main thread; it runs between frames.</summary>
public interface IMainThread
{
    /// <summary>Safe from any thread.</summary>
    void Post(Action work);
}
