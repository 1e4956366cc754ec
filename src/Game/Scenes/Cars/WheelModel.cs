using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// A wheel's turned surfaces, its face toward +x: the tyre with rounded sidewalls and tread blocks, the
/// rim's lip, barrel and domed hub, and the brake disc behind. Spokes and calliper are laid on by <see cref="CarKit"/>.
/// </summary>
internal sealed class WheelModel
{
    public const int Segments = 24;

    public WheelModel(string name, float radius, float width)
    {
        Radius = radius;
        Width = width;
        RimRadius = radius * 0.68f;
        float w = width / 2f;
        float wall = radius - RimRadius;
        Vector2[] tyre =
        [
            new(-w * 0.9f, RimRadius), new(-w, RimRadius + wall * 0.35f), new(-w * 0.98f, radius - wall * 0.22f),
            new(-w * 0.84f, radius - wall * 0.04f), new(-w * 0.6f, radius), new(w * 0.6f, radius),
            new(w * 0.84f, radius - wall * 0.04f), new(w * 0.98f, radius - wall * 0.22f), new(w, RimRadius + wall * 0.35f),
            new(w * 0.9f, RimRadius),
        ];
        // Every other segment of the tread stands a little lower: blocks and grooves on the silhouette.
        var tyreGrid = Sweep.Revolve(tyre, Segments, (i, j, r) => i is >= 4 and <= 5 && j % 2 == 1 ? r - radius * 0.018f : r);
        var tyreBuilder = new MeshBuilder();
        tyreBuilder.Grid(tyreGrid, wrap: true, flip: true);
        Tyre = tyreBuilder.Build(name + " Tyre");

        Vector2[] rim =
        [
            new(-w * 0.85f, RimRadius * 0.97f), new(w * 0.8f, RimRadius * 0.97f), new(w * 0.9f, RimRadius),
            new(w * 0.92f, RimRadius * 0.9f), new(w * 0.8f, RimRadius * 0.84f),
        ];
        Face = w * 0.72f;
        Vector2[] hub = [new(Face, RimRadius * 0.26f), new(Face + w * 0.12f, RimRadius * 0.2f), new(Face + w * 0.17f, RimRadius * 0.08f), new(Face + w * 0.18f, 0f)];
        var rimBuilder = new MeshBuilder();
        rimBuilder.Grid(Sweep.Revolve(rim, Segments), wrap: true, flip: true);
        rimBuilder.Grid(Sweep.Revolve(hub, Segments), wrap: true, flip: true);
        Rim = rimBuilder.Build(name + " Rim");

        Vector2[] disc = [new(-w * 0.05f, RimRadius * 0.3f), new(-w * 0.05f, RimRadius * 0.78f), new(w * 0.1f, RimRadius * 0.78f), new(w * 0.1f, RimRadius * 0.3f)];
        var discBuilder = new MeshBuilder();
        discBuilder.Grid(Sweep.Revolve(disc, Segments), wrap: true, flip: true);
        Disc = discBuilder.Build(name + " Disc");
    }

    /// <summary>How far out from the wheel's middle the spokes lie, along the axle.</summary>
    public float Face { get; }

    /// <summary>The brake disc, a ring standing behind the spokes.</summary>
    public MeshGeometry Disc { get; }

    public float Radius { get; }

    public float Width { get; }

    public float RimRadius { get; }

    public MeshGeometry Tyre { get; }

    /// <summary>The rim's lip, barrel and hub; the spokes span between hub and lip.</summary>
    public MeshGeometry Rim { get; }
}
