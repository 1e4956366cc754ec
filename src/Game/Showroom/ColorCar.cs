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

    private const int TruckRimColours = 6;

    private static readonly string[] PaintableKeys = ["Muscle", "Maz", "Lambo", "PBR", "Sport", "Truck", "Model_1", "SUV", "VAN"];

    private static readonly NameTable<int> BodySlots = new(
        ("E36Maz", 0), ("LamboMotorLive", 1), ("MuscleMotor", 2), ("ICC", 5), ("Motor1", 6), ("Motor2", 7), ("Model_Cars", 3), ("_VAN", 7));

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
    private int activeObjectIdx = 0;

    private string ActiveName => activeObject?.Name ?? "";

    protected override void Start()
    {
        int index = VehicleSpawner.selectedCarIndex;
        if (SceneObject.GetComponent<VehicleSpawner>() is not { } spawner || index < 0 || index >= spawner.vehicles.Count)
        {
            return;
        }
        activeObject = spawner.Spawn();
        if (CanColor(ActiveName))
        {
            carColor(Settings.GetInt("car", 0));
            carRimColor(Settings.GetInt("rim", 0));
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

    public void carColor(int index)
    {
        Settings.SetInt("car", index);
        if (index < 0 || index >= BodyPalette.Length)
        {
            return;
        }
        colorChanged = Resolve(BodyPalette[index]);
        isColorChanged = true;
    }

    public void carRimColor(int index)
    {
        Log.Write($"index is {index} and object active name is {ActiveName}");
        Settings.SetInt("rim", index);
        if (NameMatch.Contains(ActiveName, "Truck"))
        {
            if (index < 0 || index >= TruckRimColours)
            {
                return;
            }
            var colour = Resolve(RimPalette[index]);
            foreach (int slot in TruckRimSlots)
            {
                Paint(car_rims_materials, slot, colour);
            }
            return;
        }
        if (index < 0 || index >= RimPalette.Length)
        {
            return;
        }
        if (GetMaterialForCarRim(ActiveName) is { } rim)
        {
            rim.Color = Resolve(RimPalette[index]);
        }
    }

    public bool CanColor(string stri) => NameMatch.ContainsAny(stri, PaintableKeys);

    public Material? GetMaterialForCar(string str) =>
        BodySlots.TryMatch(str, out int slot) ? SlotOf(car_materials, slot) : null;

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
        return SlotOf(car_rims_materials, slot);
    }

    public bool isWithShaderColorCode(int ind) => activeObjectIdx is 0 or 1 or 2;

    /// <summary>The body blend: the factor ping-pongs with game time over 200 s, as in the showroom.</summary>
    private void ColorStep()
    {
        if (!isColorChanged)
        {
            return;
        }
        float t = PingPong(Time.GameTime, 100f) / 100f;
        if (NameMatch.Contains(ActiveName, "Truck"))
        {
            foreach (int slot in TruckBodySlots)
            {
                if (SlotOf(car_materials, slot) is { } part)
                {
                    part.Color = Color.Blend(part.Color, colorChanged, t);
                }
            }
            return;
        }
        if (!CanColor(ActiveName) || GetMaterialForCar(ActiveName) is not { } body)
        {
            return;
        }
        body.Color = Color.Blend(body.Color, colorChanged, t);
        if (colorChanged.IsSameAs(body.Color))
        {
            isColorChanged = false;
            Log.Write("DISABLE COLORING");
        }
    }

    private static float PingPong(float value, float length) => length - MathF.Abs(value % (2f * length) - length);

    // A designer list shorter than the tables expect leaves the missing slots unpainted.
    private static Material? SlotOf(List<Material> list, int slot) => slot < list.Count ? list[slot] : null;

    private static void Paint(List<Material> list, int slot, Color colour)
    {
        if (SlotOf(list, slot) is { } material)
        {
            material.Color = colour;
        }
    }

    private static Color Resolve(string code) => code switch
    {
        "blue" => Color.Blue,
        "green" => Color.Green,
        "yellow" => Color.Yellow,
        "red" => Color.Red,
        "black" => Color.Black,
        _ => Color.FromHtml(code),
    };
}
