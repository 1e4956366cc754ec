using System.Globalization;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Hud;

/// <summary>
/// The car's speed in km/h or mph (the choice is stored under "speedUnit": 0 km/h, 1 mph), its gear and
/// a rev bar. <see cref="ToggleUnit"/> swaps the unit; the gauge's button and the U key call it.
/// </summary>
public sealed class Speedometer : Component
{
    public const string UnitKey = "speedUnit";
    public const int Kmh = 0;
    public const int Mph = 1;

    public VehicleSpawner? spawner;
    public UiText? speedText;
    public UiText? unitText;
    public UiText? gearText;
    public UiImage? revBar;

    private int? shownSpeed;
    private int? shownGear;

    public void ToggleUnit() => Settings.SetInt(UnitKey, Settings.GetInt(UnitKey, Kmh) == Mph ? Kmh : Mph);

    protected override void LateUpdate()
    {
        if (spawner?.SpawnedVehicle?.GetComponent<Vehicle>() is not { } car)
        {
            return;
        }
        bool mph = Settings.GetInt(UnitKey, Kmh) == Mph;
        float speed = MathF.Abs(car.ForwardSpeed) * (mph ? 2.236936f : 3.6f);
        int shown = (int)MathF.Round(speed);
        int gear = car.Gear;
        // Texts are made only when what they show changes.
        if (shown != shownSpeed)
        {
            shownSpeed = shown;
            HudText.Show(speedText, shown.ToString(CultureInfo.InvariantCulture));
        }
        if (gear != shownGear)
        {
            shownGear = gear;
            HudText.Show(gearText, gear switch { -1 => "R", 0 => "N", _ => gear.ToString(CultureInfo.InvariantCulture) });
        }
        HudText.Show(unitText, mph ? "mph" : "km/h");
        if (revBar is not null)
        {
            float revs = Math.Clamp((car.Rpm - car.idleRpm) / Math.Max(1f, car.redlineRpm - car.idleRpm), 0f, 1f);
            revBar.FillAmount = revs;
            revBar.Color = revs > 0.9f ? new Color(1f, 0.3f, 0.2f) : new Color(0.95f, 0.6f, 0.1f);
        }
    }
}
