namespace CarShowroom.Game.Sound;

/// <summary>
/// Revs and load of an engine from the car's road speed and throttle, through a gearbox: the revs climb
/// through each gear and drop at each change up, so acceleration steps like a car's. At low speed in first
/// gear the clutch slips and the throttle revs the engine freely; at the redline the limiter cuts the
/// fuel for a moment and the revs bounce.
/// </summary>
public sealed class EngineRevs
{
    private const float UpshiftShare = 0.93f;
    private const float DownshiftShare = 0.7f;
    private const float RiseRevsPerSecond = 9000f;
    private const float FallRevsPerSecond = 10000f;
    private const float CutSeconds = 0.07f;
    private const float CutDrop = 0.05f;

    private readonly CarVoice car;
    private float cutLeft;

    public EngineRevs(CarVoice car)
    {
        this.car = car;
        Revs = car.IdleRevs;
    }

    /// <summary>Revs per minute.</summary>
    public float Revs { get; private set; }

    /// <summary>0 (coasting, fuel cut) to 1 (full throttle).</summary>
    public float Load { get; private set; }

    /// <summary>0 is first gear.</summary>
    public int Gear { get; private set; }

    /// <param name="speed">Road speed, metres per second (either direction).</param>
    /// <param name="throttle">0..1.</param>
    /// <param name="dt">Seconds since the last update.</param>
    public void Update(float speed, float throttle, float dt)
    {
        float v = float.IsFinite(speed) ? MathF.Abs(speed) : 0f;
        float t = float.IsFinite(throttle) ? Math.Clamp(throttle, 0f, 1f) : 0f;
        var tops = car.GearTopSpeeds;
        while (Gear < tops.Count - 1 && v > tops[Gear] * UpshiftShare)
        {
            Gear++;
        }
        while (Gear > 0 && v < tops[Gear - 1] * DownshiftShare)
        {
            Gear--;
        }
        float target = car.IdleRevs + (car.Redline - car.IdleRevs) * v / tops[Gear];
        float slipEnd = tops[0] * 0.5f;
        if (Gear == 0 && v < slipEnd)
        {
            // Launching: the free-revving engine hands over to the road as the clutch bites.
            float free = car.IdleRevs + t * (car.Redline * 1.05f - car.IdleRevs);
            target = Math.Max(target, free + (target - free) * (v / slipEnd));
        }

        if (cutLeft > 0f)
        {
            cutLeft -= dt;
            target = Math.Min(target, car.Redline * (1f - CutDrop));
        }
        float step = target > Revs ? RiseRevsPerSecond * (0.3f + 0.7f * t) * dt : FallRevsPerSecond * dt;
        Revs = Math.Clamp(target, Revs - step, Revs + step);
        if (Revs >= car.Redline)
        {
            Revs = car.Redline;
            cutLeft = CutSeconds;
        }
        Load = cutLeft > 0f ? 0f : t;
    }
}
