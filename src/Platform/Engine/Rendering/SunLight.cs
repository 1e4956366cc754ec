namespace CarShowroom.Engine;

/// <summary>
/// Light from far away along the object's forward axis (+z), plus the scene's sky and air: the ambient light from
/// above and below, the sky's colours overhead and at the horizon, and how far one sees through the haze.
/// </summary>
public sealed class SunLight : Component
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Color Ambient { get; set; } = new(0.25f, 0.27f, 0.3f, 1f);

    /// <summary>The sky overhead; surfaces that mirror it (paint, metal, glass) show it too.</summary>
    public Color Sky { get; set; } = new(0.45f, 0.62f, 0.85f, 1f);

    /// <summary>The sky at the horizon, which the haze fades into; none takes the sky overhead, lightened.</summary>
    public Color? Horizon { get; set; }

    /// <summary>Ambient light from below, the ground's bounce; none takes a dimmer share of <see cref="Ambient"/>.</summary>
    public Color? GroundAmbient { get; set; }

    /// <summary>Metres at which the haze hides about two thirds of a surface; 0 for clear air.</summary>
    public float FogDistance { get; set; }

    /// <summary>
    /// The height (scene y) up to which mist lies in the valleys: below it the haze thickens, to three times
    /// <see cref="FogDistance"/>'s at 20 metres under it; none for haze as thick at every height.
    /// </summary>
    public float? ValleyFogTop { get; set; }
}
