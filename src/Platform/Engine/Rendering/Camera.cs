namespace CarShowroom.Engine;

/// <summary>A view into the scene along the object's forward axis (+z). The first main camera of the current scene is drawn.</summary>
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public Color Background { get; set; } = new(0.08f, 0.09f, 0.11f, 1f);

    public static Camera? MainOf(Runtime runtime)
    {
        foreach (var component in runtime.Components)
        {
            if (component is Camera { IsMain: true } camera && camera.SceneObject.Scene == runtime.Current && camera.SceneObject.ActiveInHierarchy)
            {
                return camera;
            }
        }
        return null;
    }
}
