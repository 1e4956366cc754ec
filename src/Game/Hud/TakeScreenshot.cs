using System.Globalization;
using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>The screenshot key (F9) saves the screen to the next free "screenshotN.png", never over an earlier one.</summary>
public sealed class TakeScreenshot : Component, IActionHandler
{
    private int screenshotCount;

    public InputLayer Layer => InputLayer.Scene;

    public bool OnPress(ActionPress press)
    {
        if (press.Action != HudActions.Screenshot)
        {
            return false;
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
        return true;
    }
}
