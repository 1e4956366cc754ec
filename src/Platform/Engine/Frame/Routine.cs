namespace CarShowroom.Engine;

/// <summary>A timed routine: a resumable iterator run by the frame loop between frames.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    internal Wait Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int StartedInFrame { get; set; }

    public bool IsFinished { get; internal set; }
}
