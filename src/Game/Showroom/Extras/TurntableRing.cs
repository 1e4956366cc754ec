/*
 * Lays flat glowing boxes in a circle as parts of one mesh renderer on one scene object, so the
 * single spinner on that object turns them all together.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>A slowly turning ring of floor lights around the spot where the car on show stands.</summary>
internal static class TurntableRing
{
    private const int Lights = 18;
    private const float Radius = 3.6f;

    public static void Build(Scene scene, Vector3 centre)
    {
        var ring = scene.CreateObject("TurntableRing");
        // Only X and Z come from centre; the height is fixed at 0.02.
        ring.LocalPosition = centre with { Y = 0.02f };
        var glow = new Material("TurntableGlow", Color.FromHtml("#4FC3F7FF"), 0.6f) { Emission = 0.9f };
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Materials.Add(glow);
        renderer.CastsShadow = false;
        for (int i = 0; i < Lights; i++)
        {
            float angle = i * MathF.Tau / Lights;
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
            // Turning by minus the angle points each box's X axis outward like a spoke; light 1,
            // for example, sits at 360 / 18 = 20 degrees.
            renderer.Add(new MeshPart(Shape.Box(0.5f, 0.03f, 0.12f), offset, Quaternion.CreateFromAxisAngle(Axis.Up, -angle)));
        }
        ring.AddComponent<SI_Spinner>().m_spin = new Vector3(0f, 12f, 0f);
    }
}
