using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>Which lid of a car a <see cref="CarLid"/> is.</summary>
public enum LidKind
{
    Bonnet,

    /// <summary>The rear opening: a boot lid, a van's tailgate or a truck's drop-side.</summary>
    Boot,
}

/// <summary>
/// Swings a bonnet or boot lid (its local rotation against the body) toward its open or shut angles,
/// following the one state of its kind that every car shares for the run, as the doors do.
/// </summary>
public sealed class CarLid : Component
{
    private const float Smooth = 2f;

    public LidKind kind;

    /// <summary>Euler degrees of the open lid against its hinge; shut is no turn.</summary>
    public Vector3 openAngles = new(-60f, 0f, 0f);

    /// <summary>Bonnets open (true) or shut; outlives scenes and is never stored.</summary>
    public static bool bonnetOpen;

    /// <summary>Boot lids and tailgates open (true) or shut; outlives scenes and is never stored.</summary>
    public static bool bootOpen;

    public static bool IsOpen(LidKind kind) => kind == LidKind.Bonnet ? bonnetOpen : bootOpen;

    public static void Toggle(LidKind kind)
    {
        if (kind == LidKind.Bonnet)
        {
            bonnetOpen = !bonnetOpen;
        }
        else
        {
            bootOpen = !bootOpen;
        }
    }

    public static void ShutAll()
    {
        bonnetOpen = false;
        bootOpen = false;
    }

    protected override void Update()
    {
        var target = IsOpen(kind) ? Euler.ToRotation(openAngles) : Quaternion.Identity;
        float fraction = Math.Clamp(Time.DeltaTime * Smooth, 0f, 1f);
        SceneObject.LocalRotation = Quaternion.Slerp(SceneObject.LocalRotation, target, fraction);
    }
}
