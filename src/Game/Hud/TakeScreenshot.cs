using System.Globalization;
using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>F9 saves the screen to the next free "screenshotN.png", never over an earlier one.</summary>
public sealed class TakeScreenshot : Component
{
    private int screenshotCount;

    protected override void Update()
    {
        if (!Input.WentDown("f9"))
        {
            return;
        }
        var screenshots = Runtime.Services.Screenshots;
        string fileName;
        do
        {
            screenshotCount++;
            fileName = "screenshot" + screenshotCount.ToString(CultureInfo.InvariantCulture) + ".png";
        }
        while (screenshots.Exists(fileName));
        screenshots.Capture(fileName);
    }
}
