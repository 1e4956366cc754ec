using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>Writes gauge texts only when they change, so the UI is redrawn only when something shows differently.</summary>
internal static class HudText
{
    public static void Show(UiText? text, string value)
    {
        if (text is not null && text.Text != value)
        {
            text.Text = value;
        }
    }
}
