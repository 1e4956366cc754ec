namespace CarShowroom.Vehicles;

/// <summary>
/// The gear and engine speed a car shows for its road speed: the speed range up to the top speed is cut
/// into equal bands, one a gear, and the engine runs from idle to the red line across each band.
/// </summary>
public static class Gearbox
{
    /// <summary>Shown gear: -1 reverse, 0 neutral (standing with no throttle), else 1 to <paramref name="gears"/>.</summary>
    public static int Gear(float forwardSpeed, float throttle, float topSpeed, int gears)
    {
        if (forwardSpeed < -0.5f)
        {
            return -1;
        }
        if (forwardSpeed < 0.3f && throttle <= 0f)
        {
            return 0;
        }
        float band = topSpeed / Math.Max(1, gears);
        return Math.Clamp((int)MathF.Ceiling(Math.Max(forwardSpeed, 0.01f) / band), 1, gears);
    }

    /// <summary>Engine revolutions per minute in that gear.</summary>
    public static float Rpm(float forwardSpeed, int gear, float topSpeed, int gears, float idleRpm, float redlineRpm)
    {
        if (gear == 0)
        {
            return idleRpm;
        }
        float band = topSpeed / Math.Max(1, gears);
        // Reverse revs like first gear.
        float share = MathF.Abs(forwardSpeed) / (band * Math.Max(1, gear));
        return idleRpm + (redlineRpm - idleRpm) * Math.Clamp(share, 0f, 1f);
    }
}
