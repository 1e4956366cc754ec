using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// A wheel's turned surfaces, its face toward +x: the tyre with rounded sidewalls and tread blocks, and
/// the rim's lip and barrel. Spokes, hub, brake disc and calliper are laid on by <see cref="CarKit"/>.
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
        var rimBuilder = new MeshBuilder();
        rimBuilder.Grid(Sweep.Revolve(rim, Segments), wrap: true, flip: true);
        Rim = rimBuilder.Build(name + " Rim");
    }

    public float Radius { get; }

    public float Width { get; }

    public float RimRadius { get; }

    public MeshGeometry Tyre { get; }

    /// <summary>The rim's lip and barrel; the spokes span its inside.</summary>
    public MeshGeometry Rim { get; }
}
