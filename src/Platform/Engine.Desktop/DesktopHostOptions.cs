namespace CarShowroom.Engine.Desktop;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The largest window opened by default, pixels; a smaller screen gets the largest 16:9 that fits.</summary>
    public int Width { get; init; } = 1280;

    /// <inheritdoc cref="Width"/>
    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Car Showroom";

    /// <summary>Four-sample anti-aliasing; off by default because software renderers pay dearly for it.</summary>
    public bool Msaa { get; init; }

    /// <summary>Stop after this many frames; none runs until the window closes or the script ends.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Run this many frames with no frame cap and report frame times instead of running the game as usual.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>The bench measures every scene of the registry in one run, the first scene first.</summary>
    public bool BenchEveryScene { get; init; }

    /// <summary>Asked before each frame; true closes the window (a stop signal came). Any thread may make it true.</summary>
    public Func<bool>? Quit { get; init; }
}
