using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// The showroom hall: a polished floor, a curved backdrop that sweeps up from the floor without a corner,
/// light strips overhead and along the walls, and the turntable with its glowing rim.
/// </summary>
internal static class ShowroomHall
{
    private const float Half = 16f;
    private const float Height = 9f;
    private const float BackdropRadius = 13f;

    public static void Build(Scene scene, GameAssets assets)
    {
        var hall = scene.CreateObject("Hall").AddComponent<MeshRenderer>();
        hall.Materials.AddRange([assets.Floor, assets.Wall, assets.Accent, assets.Turntable, assets.Trim]);
        hall.CastsShadow = false;
        hall.IsStatic = true;
        hall.Add(Shape.Box(Half * 2f, 0.1f, Half * 2f), new Vector3(0f, -0.05f, 0f), 0);
        hall.Add(Shape.Box(Half * 2f, 0.3f, Half * 2f), new Vector3(0f, Height, 0f), 1);
        foreach (var (at, size) in new[]
        {
            (new Vector3(0f, Height / 2f, Half), new Vector3(Half * 2f, Height, 0.3f)),
            (new Vector3(0f, Height / 2f, -Half), new Vector3(Half * 2f, Height, 0.3f)),
            (new Vector3(Half, Height / 2f, 0f), new Vector3(0.3f, Height, Half * 2f)),
            (new Vector3(-Half, Height / 2f, 0f), new Vector3(0.3f, Height, Half * 2f)),
        })
        {
            hall.Add(Shape.Box(size.X, size.Y, size.Z), at, 1);
        }
        hall.Add(Shape.Mesh(assets.Shape("showroom backdrop", Backdrop)), Vector3.Zero, 1);
        // Strips of light across the ceiling and a band low along the backdrop.
        for (int i = -2; i <= 2; i++)
        {
            hall.Add(Shape.Box(0.25f, 0.06f, Half * 1.6f), new Vector3(i * 3.2f, Height - 0.2f, 0f), 2);
        }
        foreach (float side in new[] { 1f, -1f })
        {
            hall.Add(Shape.Box(0.08f, 5f, 0.08f), new Vector3(side * (Half - 0.2f), 3.5f, Half * 0.5f), 2);
            hall.Add(Shape.Box(0.08f, 5f, 0.08f), new Vector3(side * (Half - 0.2f), 3.5f, -Half * 0.5f), 2);
        }
        // The turntable: a dark plinth, the polished disc and a glowing ring round it.
        hall.Add(Shape.Cylinder(4.1f, 0.06f), new Vector3(0f, 0.03f, 0f), 4);
        hall.Add(Shape.Cylinder(3.95f, 0.1f), new Vector3(0f, 0.05f, 0f), 2);
        hall.Add(Shape.Cylinder(3.85f, 0.125f), new Vector3(0f, 0.0625f, 0f), 3);
    }

    /// <summary>A cove wall all round the turntable, curving up from the floor, facing in.</summary>
    private static MeshGeometry Backdrop()
    {
        Vector2[] profile = [new(BackdropRadius - 2.5f, 0.005f), new(BackdropRadius - 0.8f, 0.12f), new(BackdropRadius - 0.15f, 0.8f), new(BackdropRadius, 2f), new(BackdropRadius, Height - 0.2f)];
        const int segments = 40;
        var grid = new Vector3[profile.Length, segments];
        for (int i = 0; i < profile.Length; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                float angle = j * 2f * MathF.PI / segments;
                grid[i, j] = new Vector3(profile[i].X * MathF.Cos(angle), profile[i].Y, profile[i].X * MathF.Sin(angle));
            }
        }
        var builder = new MeshBuilder();
        builder.Grid(grid, wrap: true, flip: true);
        return builder.Build("Showroom Backdrop");
    }
}
