using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

/// <summary>Window tests need a display; without one they report themselves skipped, not passed.</summary>
internal static class Display
{
    public static void Require()
    {
        string? problem = DesktopHost.FindDisplayProblem();
        Assert.SkipWhen(problem is not null, "window not tested: " + problem);
    }
}
