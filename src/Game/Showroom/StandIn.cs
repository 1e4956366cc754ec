using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Shows one control in another's place while that one is hidden, so a job the scene hides for some cars
/// (the doors button on the truck) still has a control. Lives on a shared parent: a hidden object's own
/// components do not run.
/// </summary>
public sealed class StandIn : Component
{
    /// <summary>The control that is sometimes hidden.</summary>
    public SceneObject? original;

    /// <summary>Shown exactly while <see cref="original"/> is not.</summary>
    public SceneObject? standIn;

    protected override void LateUpdate()
    {
        if (original is not null && standIn is not null && standIn.ActiveSelf == original.ActiveSelf)
        {
            standIn.SetActive(!original.ActiveSelf);
        }
    }
}
