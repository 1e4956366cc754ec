using System.Globalization;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// The names of the showroom's controls and panels. The UI is built with them, the manager is wired by
/// them, the keys press them and scripts click them; a control is renamed here or not at all.
/// </summary>
public static class ShowroomControls
{
    public const string Previous = "Previous";
    public const string Next = "Next";
    public const string ToggleColorChassis = "toggleColorChassis";
    public const string ToggleColorWheels = "toggleColorWheels";
    public const string ToggleDoors = "toggleDoors";
    public const string ToggleBonnet = "toggleBonnet";
    public const string ToggleBoot = "toggleBoot";
    public const string ToggleUpFrontWheels = "toggleUpFrontWheels";
    public const string ToggleUpBackWheels = "toggleUpBackWheels";
    public const string StartGG = "StartGG";

    /// <summary>The body and rim palette panels and the level panel.</summary>
    public const string BodyPalette = "colorChassis";
    public const string RimPalette = "colorWheels";
    public const string LevelPanel = "levels";

    /// <summary>The button of level 1 to 5.</summary>
    public static string Level(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body palette's swatch of that index (0 to 10).</summary>
    public static string BodySwatch(int index) => "carColor " + index.ToString(CultureInfo.InvariantCulture);

    public static string RimSwatch(int index) => "carRimColor " + index.ToString(CultureInfo.InvariantCulture);
}
