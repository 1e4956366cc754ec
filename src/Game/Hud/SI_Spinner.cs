using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>Turns its object at constant rates about its three axes.</summary>
public sealed class SI_Spinner : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 m_spin;

    private SceneObject? m_transform;

    protected override void Start() => m_transform = SceneObject;

    protected override void Update()
    {
        if (m_transform is null)
        {
            return;
        }
        m_transform.LocalEulerAngles += m_spin * Time.DeltaTime;
    }
}
