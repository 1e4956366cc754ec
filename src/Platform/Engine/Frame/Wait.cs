namespace CarShowroom.Engine;

/// <summary>What a timed routine waits for before it is resumed.</summary>
public readonly struct Wait
{
    internal enum Kind { Frame, Seconds, Request }

    private Wait(Kind kind, float seconds, WebRequest? request)
    {
        What = kind;
        SecondsToWait = seconds;
        Request = request;
    }

    internal Kind What { get; }

    internal float SecondsToWait { get; }

    internal WebRequest? Request { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait OneFrame => new(Kind.Frame, 0f, null);

    /// <summary>Resume once this many seconds of game time have passed; a time scale of 0 holds it.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Resume in the frame in which the request completes.</summary>
    public static Wait For(WebRequest request) => new(Kind.Request, 0f, request);
}
