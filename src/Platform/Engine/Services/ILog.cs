namespace CarShowroom.Engine;

/// <summary>The engine's log: plain lines, no levels or prefixes. Safe from any thread.</summary>
public interface ILog
{
    void Write(string line);
}
