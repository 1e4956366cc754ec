/*
 * Applies the palette choices and opens and closes the two palette panels. carColor only stores
 * the index and sets colorChanged and isColorChanged; ColorStep, called from Update, then blends
 * the body each frame until BlendBody returns true. carRimColor writes straight to the rim
 * materials instead. Both toggles share TogglePanel, which takes the panel to switch first and the
 * one to close second.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Flow;

namespace CarShowroom.Game.Showroom;

public sealed partial class Manager
{
    private const float PanelFadeSeconds = 1f;

    public static bool CanColor(string stri) => NameMatch.ContainsAny(stri, PaintTables.PaintableKeys);

    public Material? GetMaterialForCar(string str) => CarPaint.SlotFor(str, PaintTables.BodySlots, car_materials);

    public Material? GetMaterialForCarRim(string str) => CarPaint.SlotFor(str, PaintTables.RimSlots, car_rims_materials);

    public bool isWithShaderColorCode(int ind) => activeObjectIdx is 0 or 1 or 2;

    /// <summary>Sets a new body target; the colour step blends the body toward it frame by frame.</summary>
    public void carColor(int index)
    {
        Settings.SetInt(CarPaint.BodySettingKey, index);
        // An index outside the palette, such as 11, is stored but leaves the current target and
        // any running blend alone.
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
        Settings.SetInt(CarPaint.RimSettingKey, index);
        if (index < 0 || index >= Palettes.Rim.Count)
        {
            return;
        }
        var color = Palettes.Rim[index].Resolve();
        string name = ActiveName;
        if (NameMatch.Contains(name, PaintTables.TruckKey))
        {
            // Trucks and quads have two rim materials, and both slots get the same colour.
            CarPaint.PaintSlots(car_rims_materials, PaintTables.TruckRimSlots, color);
        }
        else if (NameMatch.Contains(name, PaintTables.AtvKey))
        {
            CarPaint.PaintSlots(car_rims_materials, PaintTables.AtvRimSlots, color);
        }
        else
        {
            // Other cars have one rim slot, found by name: a "Muscle" car paints slot 2. With no
            // material found, nothing is painted.
            GetMaterialForCarRim(name)?.Color = color;
        }
    }

    public void toggleColorChassis() =>
        TogglePanel(colorChassis, colorChassisGroup, colorChassisText, colorWheels, colorRimsGroup, colorWheelsText);

    public void toggleColorWheels() =>
        TogglePanel(colorWheels, colorRimsGroup, colorWheelsText, colorChassis, colorChassisGroup, colorChassisText);

    /// <summary>
    /// Any opacity above 0 counts as open, so a second press during a fade in turns it into a fade
    /// out. The other panel is closed first, even when panel is null. A null group compares as not
    /// open, so its panel is faded in. The label's outline is green for open and white for closed.
    /// </summary>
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

    /// <summary>Blends the body toward the target; other paintable cars than trucks stop once the body equals it.</summary>
    private void ColorStep()
    {
        // The flag is tested first, so no blending runs once a target is reached until carColor
        // sets the next one.
        if (isColorChanged && CarPaint.BlendBody(ActiveName, ShowroomBodySlots, car_materials, colorChanged, Time.GameTime))
        {
            isColorChanged = false;
        }
    }

    private static BodySlots ShowroomBodySlots => new(PaintTables.PaintableKeys, PaintTables.BodySlots, PaintTables.TruckBodySlots);
}
