using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>A scene's table of body slots for <see cref="CarPaint.BlendBody"/>: which cars take paint, their slot by name, a truck's slots.</summary>
public readonly record struct BodySlots(IReadOnlyList<string> PaintableKeys, NameTable<int> ByName, IReadOnlyList<int> Truck);
