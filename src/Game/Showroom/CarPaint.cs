using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// The paint step the showroom's <see cref="Manager"/> and the levels' <see cref="ColorCar"/> share. Each passes its
/// own tables of slots: they differ on purpose, since the two scenes list their materials differently.
/// </summary>
public static class CarPaint
{
    /// <summary>The stored setting with the body colour last picked.</summary>
    public const string BodySettingKey = "car";

    /// <summary>The stored setting with the rim colour last picked.</summary>
    public const string RimSettingKey = "rim";

    /// <summary>
    /// The body blend of a frame: a factor that ping-pongs with game time (seconds) over 200 s, so the blend speed
    /// changes with the time since launch.
    /// </summary>
    public static float BlendFactor(float gameTime) => (100f - MathF.Abs(gameTime % 200f - 100f)) / 100f;

    /// <summary>
    /// Blends the body of the named car toward <paramref name="target"/> by the frame's factor. A truck blends all its
    /// body slots and never settles; another car that takes paint returns true once its body equals the target.
    /// </summary>
    public static bool BlendBody(string carName, BodySlots slots, List<Material> bodies, Color target, float gameTime)
    {
        float t = BlendFactor(gameTime);
        if (NameMatch.Contains(carName, PaintTables.TruckKey))
        {
            foreach (int slot in slots.Truck)
            {
                if (Slot(bodies, slot) is { } part)
                {
                    part.Color = Color.Blend(part.Color, target, t);
                }
            }
            return false;
        }
        if (!NameMatch.ContainsAny(carName, slots.PaintableKeys) || SlotFor(carName, slots.ByName, bodies) is not { } body)
        {
            return false;
        }
        body.Color = Color.Blend(body.Color, target, t);
        return target.IsSameAs(body.Color);
    }

    /// <summary>The material of the first row of the table whose key the car's name contains, if the list has that slot.</summary>
    public static Material? SlotFor(string carName, NameTable<int> table, List<Material> list) =>
        table.TryMatch(carName, out int slot) ? Slot(list, slot) : null;

    /// <summary>Paints the slots at once.</summary>
    public static void PaintSlots(List<Material> list, IReadOnlyList<int> slots, Color color)
    {
        foreach (int slot in slots)
        {
            Slot(list, slot)?.Color = color;
        }
    }

    /// <summary>The material at a slot; a designer list shorter than the tables expect has nothing there.</summary>
    public static Material? Slot(List<Material> list, int slot) => slot < list.Count ? list[slot] : null;

    /// <summary>The colour of a palette code: one of the named colours ("blue", "green", "yellow", "red", "black", "white") or an HTML colour.</summary>
    public static Color ColorOf(string code) => code switch
    {
        "blue" => Color.Blue,
        "green" => Color.Green,
        "yellow" => Color.Yellow,
        "red" => Color.Red,
        "black" => Color.Black,
        "white" => Color.White,
        _ => Color.FromHtml(code),
    };
}
