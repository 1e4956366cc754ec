/*
 * Collects lines in a list behind one lock, so threads may write, read and clear it at the same
 * time.
 */
namespace CarShowroom.Engine;

/// <summary>Keeps log lines in memory, for tests and the state dump.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                // The copy is made under the lock, so a caller can walk it while others write.
                return lines.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
