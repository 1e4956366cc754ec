/*
 * Spawns the car chosen in VehicleSpawner.selectedCarIndex when a level starts and restores its
 * stored body and rim colours. Rims are painted at once, while a body colour only sets a target
 * and a flag, and Update then blends the material toward it through CarPaint.BlendBody. Slots are
 * found by matching the spawned object's name against the tables here, so the car must exist
 * before a rim colour is picked. The back action sets the showroom as the scene to load next and
 * starts the loading scene.
 */
using System.Diagnostics.CodeAnalysis;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Paints the chosen car in a driving level with the colours last picked in the showroom (stored "car"
/// and "rim"), hides the door control for cars without doors to open, and takes the back key (Escape)
/// to the showroom through the loading scene as it goes down. Stands on the vehicle spawner's object.
/// </summary>
public sealed class ColorCar : Component, IActionHandler
{
    private static readonly string[] BodyPalette =
        ["blue", "#744F00FF", "#5C6200FF", "#FFAE00FF", "black", "#00635FFF", "#4B0043FF", "#006D0EFF", "#630000FF"];

    private static readonly string[] RimPalette =
        ["blue", "green", "yellow", "red", "black", "#B98600FF", "#FFAE00FF", "#00FFF4FF", "#F400D9FF"];

    /// <summary>
    /// Trucks take only the first six rim colours, 0 to 5; an index of 6 to 8 is stored but leaves
    /// their rims as they are.
    /// </summary>
    private const int TruckRimColours = 6;

    private static readonly string[] PaintableKeys = ["Muscle", "Maz", "Lambo", "PBR", "Sport", "Truck", "Model_1", "SUV", "VAN"];

    private static readonly NameTable<int> BodySlots = new(
        ("E36Maz", 0), ("LamboMotorLive", 1), ("MuscleMotor", 2), ("ICC", 5), ("Motor1", 6), ("Motor2", 7), ("Model_Cars", 3), ("_VAN", 7));

    /// <summary>
    /// The first key found in the name wins, so "MuscleMotor" (slot 2) must stay above "Muscle"
    /// (slot 5), which would otherwise catch its cars.
    /// </summary>
    private static readonly NameTable<int> RimSlots = new(
        ("E36Maz", 0), ("LamboMotorLive", 1), ("MuscleMotor", 2), ("Muscle", 5), ("Motor1", 6), ("Motor2", 7), ("SUV", 3), ("_VAN", 3));

    private static readonly int[] TruckBodySlots = [4, 5, 6];
    private static readonly int[] TruckRimSlots = [3, 4];

    public List<Material> car_materials = [];
    public List<Material> car_rims_materials = [];
    public Color colorChanged;
    public bool isColorChanged;
    public SceneObject? openCarDoorUI;

    private SceneObject? activeObject;
    // The designer's car index for the shader check: a level never changes it, and the state dump shows it.
    [SuppressMessage("Performance", "CA1805:Do not initialize unnecessarily", Justification = "Never assigned; the zero is the value it has")]
    private int activeObjectIdx = 0;

    private string ActiveName => activeObject?.Name ?? "";

    protected override void Start()
    {
        int index = VehicleSpawner.selectedCarIndex;
        // With no spawner on this object, or an index outside its list, no car is spawned and the
        // stored colours stay untouched.
        if (SceneObject.GetComponent<VehicleSpawner>() is not { } spawner || index < 0 || index >= spawner.vehicles.Count)
        {
            return;
        }
        activeObject = spawner.Spawn();
        if (CanColor(ActiveName))
        {
            // With nothing stored, body and rims fall back to index 0, blue in both palettes, and
            // these calls write it back to the settings.
            carColor(Settings.GetInt(CarPaint.BodySettingKey, 0));
            carRimColor(Settings.GetInt(CarPaint.RimSettingKey, 0));
        }
        if (NameMatch.Contains(ActiveName, "atv") || NameMatch.Contains(ActiveName, "Truck"))
        {
            openCarDoorUI?.SetActive(false);
        }
    }

    public InputLayer Layer => InputLayer.Scene;

    protected override void Update() => ColorStep();

    public bool OnPress(ActionPress press)
    {
        if (press.Action != LevelActions.BackToShowroom)
        {
            return false;
        }
        LoadingSceneLoader.levelIndex = GameScenes.Showroom;
        Runtime.LoadInBackground(GameScenes.Loading);
        return true;
    }

    /// <summary>
    /// Stores the index before checking it, so one out of range is kept in the settings but leaves
    /// the target colour alone.
    /// </summary>
    public void carColor(int index)
    {
        Settings.SetInt(CarPaint.BodySettingKey, index);
        if (index < 0 || index >= BodyPalette.Length)
        {
            return;
        }
        colorChanged = CarPaint.ColorOf(BodyPalette[index]);
        isColorChanged = true;
    }

    public void carRimColor(int index)
    {
        Log.Write($"index is {index} and object active name is {ActiveName}");
        Settings.SetInt(CarPaint.RimSettingKey, index);
        if (NameMatch.Contains(ActiveName, "Truck"))
        {
            if (index < 0 || index >= TruckRimColours)
            {
                return;
            }
            CarPaint.PaintSlots(car_rims_materials, TruckRimSlots, CarPaint.ColorOf(RimPalette[index]));
            return;
        }
        if (index < 0 || index >= RimPalette.Length)
        {
            return;
        }
        if (GetMaterialForCarRim(ActiveName) is { } rim)
        {
            rim.Color = CarPaint.ColorOf(RimPalette[index]);
        }
    }

    public static bool CanColor(string stri) => NameMatch.ContainsAny(stri, PaintableKeys);

    public Material? GetMaterialForCar(string str) => CarPaint.SlotFor(str, BodySlots, car_materials);

    /// <summary>
    /// Gives null when no row matches the name or the list is too short for the slot, and
    /// carRimColor then paints nothing.
    /// </summary>
    public Material? GetMaterialForCarRim(string str)
    {
        Log.Write("COLORARE  RIMS " + str);
        if (!RimSlots.TryMatch(str, out int slot, out string key))
        {
            return null;
        }
        if (key == "SUV")
        {
            Log.Write("SUV ");
        }
        return CarPaint.Slot(car_rims_materials, slot);
    }

    public bool isWithShaderColorCode(int ind) => activeObjectIdx is 0 or 1 or 2;

    /// <summary>The body blend of the showroom, with this scene's tables; a settled body logs that the colouring stops.</summary>
    private void ColorStep()
    {
        // BlendBody returns false for a truck, so its flag stays set and it goes on blending every
        // frame. The share blended follows game time: at 50 s it is (100 - |50 - 100|) / 100 =
        // 0.5, and at 100 s it is 1, which puts the body on the target in one step.
        if (isColorChanged && CarPaint.BlendBody(ActiveName, new(PaintableKeys, BodySlots, TruckBodySlots), car_materials, colorChanged, Time.GameTime))
        {
            isColorChanged = false;
            Log.Write("DISABLE COLORING");
        }
    }
}
