using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>A cone of light along the object's forward axis (+z).</summary>
public sealed class SpotLight : Component, IDumpable
{
    /// <summary>Full angle of the cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Distance in scene units at which the light has faded out.</summary>
    public float Range { get; set; } = 30f;

    /// <summary>
    /// The light stays where it is (its cone and brightness may still change). A window may then cut the static
    /// scenery within its range finely enough for its pool of light to keep its shape where light is worked out at
    /// the corners; a light that moves lights scenery only at the corners it has.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["spotAngle"] = SpotAngle, ["intensity"] = Intensity };
}
