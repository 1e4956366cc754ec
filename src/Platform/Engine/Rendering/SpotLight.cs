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

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["spotAngle"] = SpotAngle, ["intensity"] = Intensity };
}
