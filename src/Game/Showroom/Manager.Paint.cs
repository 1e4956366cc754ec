using CarShowroom.Engine;
using CarShowroom.Game.Flow;

namespace CarShowroom.Game.Showroom;

public sealed partial class Manager
{
    private const float PanelFadeSeconds = 1f;

    public bool CanColor(string stri) => NameMatch.ContainsAny(stri, PaintTables.PaintableKeys);

    public Material? GetMaterialForCar(string str) =>
        PaintTables.BodySlots.TryMatch(str, out int slot) ? Slot(car_materials, slot) : null;

    public Material? GetMaterialForCarRim(string str) =>
        PaintTables.RimSlots.TryMatch(str, out int slot) ? Slot(car_rims_materials, slot) : null;

    public bool isWithShaderColorCode(int ind) => activeObjectIdx is 0 or 1 or 2;

    /// <summary>Sets a new body target; the colour step blends the body toward it frame by frame.</summary>
    public void carColor(int index)
    {
        Settings.SetInt(CarKey, index);
        if (index < 0 || index >= Palettes.Body.Count)
        {
            return;
        }
        colorChanged = Palettes.Body[index].Resolve();
        isColorChanged = true;
    }

    /// <summary>Paints the rims of the car on show at once.</summary>
    public void carRimColor(int index)
    {
        Settings.SetInt(RimKey, index);
        if (index < 0 || index >= Palettes.Rim.Count)
        {
            return;
        }
        var color = Palettes.Rim[index].Resolve();
        string name = ActiveName;
        if (NameMatch.Contains(name, PaintTables.TruckKey))
        {
            PaintSlots(car_rims_materials, PaintTables.TruckRimSlots, color);
        }
        else if (NameMatch.Contains(name, PaintTables.AtvKey))
        {
            PaintSlots(car_rims_materials, PaintTables.AtvRimSlots, color);
        }
        else
        {
            GetMaterialForCarRim(name)?.Color = color;
        }
    }

    public void toggleColorChassis() =>
        TogglePanel(colorChassis, colorChassisGroup, colorChassisText, colorWheels, colorRimsGroup, colorWheelsText);

    public void toggleColorWheels() =>
        TogglePanel(colorWheels, colorRimsGroup, colorWheelsText, colorChassis, colorChassisGroup, colorChassisText);

    private static void TogglePanel(
        SceneObject? panel, PanelOpacityGroup? group, UiText? label,
        SceneObject? otherPanel, PanelOpacityGroup? otherGroup, UiText? otherLabel)
    {
        if (otherGroup?.Opacity > 0f && otherPanel is not null)
        {
            otherLabel?.Outline?.EffectColor = Color.White;
            Fade.Out(otherPanel, PanelFadeSeconds);
        }
        if (panel is null)
        {
            return;
        }
        if (group?.Opacity > 0f)
        {
            label?.Outline?.EffectColor = Color.White;
            Fade.Out(panel, PanelFadeSeconds);
        }
        else
        {
            label?.Outline?.EffectColor = Color.Green;
            Fade.In(panel, PanelFadeSeconds);
        }
    }

    /// <summary>
    /// Blends the body toward the target by a factor that ping-pongs with game time over 200 s, so the
    /// blend speed changes with the time since launch. Trucks blend all three body slots and never
    /// settle; other paintable cars stop once the body equals the target.
    /// </summary>
    private void ColorStep()
    {
        if (!isColorChanged)
        {
            return;
        }
        float gameTime = Time.GameTime;
        float pingPong = 100f - MathF.Abs(gameTime % 200f - 100f);
        float t = pingPong / 100f;
        string name = ActiveName;
        if (NameMatch.Contains(name, PaintTables.TruckKey))
        {
            foreach (int slot in PaintTables.TruckBodySlots)
            {
                if (Slot(car_materials, slot) is { } material)
                {
                    material.Color = Color.Blend(material.Color, colorChanged, t);
                }
            }
            return;
        }
        if (!CanColor(name) || GetMaterialForCar(name) is not { } body)
        {
            return;
        }
        body.Color = Color.Blend(body.Color, colorChanged, t);
        if (colorChanged.IsSameAs(body.Color))
        {
            isColorChanged = false;
        }
    }

    private static void PaintSlots(List<Material> list, IReadOnlyList<int> slots, Color color)
    {
        foreach (int slot in slots)
        {
            Slot(list, slot)?.Color = color;
        }
    }

    /// <summary>The material at a slot; a list shorter than the tables expect has nothing there.</summary>
    private static Material? Slot(List<Material> list, int slot) => slot < list.Count ? list[slot] : null;
}
