using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>What the HUD's keys ask for.</summary>
public static class HudActions
{
    public static readonly InputAction Screenshot = new("screenshot");
}
