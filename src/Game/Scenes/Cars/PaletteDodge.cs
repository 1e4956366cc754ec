using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// While a palette panel is out, the camera aims to the left of the car, so the car slides right and
/// the panel on the left never covers it; it slides back when the panels close.
/// </summary>
public sealed class PaletteDodge : Component
{
    private const float Rate = 6f;

    public List<SceneObject> panels = [];

    /// <summary>How far to the left of the car the camera aims with a panel out, metres.</summary>
    public float shift = 2.4f;

    private CameraAim? aim;
    private Vector3 centre;
    private float share;

    protected override void Start()
    {
        aim = SceneObject.GetComponent<CameraAim>();
        centre = aim?.target ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (aim is null)
        {
            return;
        }
        float goal = panels.Any(p => p.ActiveInHierarchy) ? 1f : 0f;
        share += (goal - share) * Math.Clamp(Time.UnscaledDeltaTime * Rate, 0f, 1f);
        var right = Vector3.Transform(Vector3.UnitX, SceneObject.WorldRotation) with { Y = 0f };
        var across = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        aim.target = centre - across * (shift * share);
    }
}
