using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// The showroom's "Canvas": paging, paint, doors, wheels and the level panel. Objects are named after
/// the operations their buttons call, so scripts click them by name. The bottom-left corner and the
/// middle are left free for the consent panel and the privacy button.
/// </summary>
internal static class ShowroomUi
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        Paging(canvas);
        Paint(canvas);
        Doors(canvas);
        Wheels(canvas);
        LevelPanel(canvas);
        UiKit.Button(canvas, ShowroomControls.StartGG, "Play", BottomRight, new Vector2(-28f, -28f), new Vector2(200f, 72f), UiKit.AccentFill, fontSize: 30f);
        var card = UiKit.Panel(canvas, "carCard", new Vector2(0f, 0f), new Vector2(24f, 16f), new Vector2(240f, 62f));
        UiKit.Text(card, "Name", "", 22f, new Vector2(0f, 0f), new Vector2(14f, 6f), new Vector2(220f, 28f), TextAlign.Left);
        UiKit.Text(card, "Class", "", 14f, new Vector2(0f, 0f), new Vector2(14f, 36f), new Vector2(220f, 20f), TextAlign.Left).Color = UiKit.Caption;
        var hint = UiKit.Panel(canvas, "hideUIObject", Top, new Vector2(0f, 16f), new Vector2(380f, 40f));
        UiKit.Text(hint, "Hint", "Drag to turn around the car", 17f, Centre, Vector2.Zero, new Vector2(360f, 30f)).Color = UiKit.Caption;
    }

    private static void Paging(SceneObject canvas)
    {
        UiKit.Button(canvas, ShowroomControls.Previous, "< Prev", Bottom, new Vector2(-150f, -36f), new Vector2(150f, 64f), fontSize: 24f);
        UiKit.Button(canvas, ShowroomControls.Next, "Next >", Bottom, new Vector2(150f, -36f), new Vector2(150f, 64f), fontSize: 24f);
    }

    private static void Paint(SceneObject canvas)
    {
        var pane = UiKit.Panel(canvas, "colorsPane", Left, new Vector2(24f, -40f), new Vector2(200f, 170f));
        UiKit.Title(pane, "PAINT").Color = UiKit.Caption;
        PanelToggle(pane, ShowroomControls.ToggleColorChassis, "colorChassisText", "Body colour", 44f);
        PanelToggle(pane, ShowroomControls.ToggleColorWheels, "colorWheelsText", "Rim colour", 106f);
        Palette(canvas, ShowroomControls.BodyPalette, "BODY COLOUR", ShowroomControls.BodySwatch, Palettes.Body);
        Palette(canvas, ShowroomControls.RimPalette, "RIM COLOUR", ShowroomControls.RimSwatch, Palettes.Rim);
    }

    private static void PanelToggle(SceneObject pane, string name, string labelName, string label, float y)
    {
        var button = UiKit.Button(pane, name, label, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(172f, 52f), labelName: labelName);
        var text = button.SceneObject.Find(labelName)!;
        text.AddComponent<TextOutline>().EffectColor = Color.White;
    }

    /// <summary>
    /// A palette panel, hidden and transparent at load, with eleven swatches named by their index, in two rows. It docks in the top-left corner under the car's card, clear of the car on the turntable.
    /// </summary>
    private static void Palette(SceneObject canvas, string name, string title, Func<int, string> swatchName, IReadOnlyList<PaletteEntry> palette)
    {
        const int columns = 6;
        const float swatch = 44f;
        const float gap = 8f;
        int rows = (palette.Count + columns - 1) / columns;
        var size = new Vector2(columns * swatch + (columns + 1) * gap, 40f + rows * (swatch + gap));
        var panel = UiKit.Panel(canvas, name, new Vector2(0f, 0f), new Vector2(24f, 90f), size, active: false);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        UiKit.Title(panel, title).Color = UiKit.Caption;
        for (int i = 0; i < palette.Count; i++)
        {
            var offset = new Vector2(gap + i % columns * (swatch + gap), 36f + i / columns * (swatch + gap));
            var obj = canvas.Scene.CreateObject(swatchName(i), panel);
            UiRect.Place(obj, Vector2.Zero, offset, new Vector2(swatch, swatch));
            var image = obj.AddComponent<UiImage>();
            image.Color = palette[i].Resolve();
            image.Border = new Color(1f, 1f, 1f, 0.55f);
            image.CornerRadius = 8f;
            obj.AddComponent<Button>();
            obj.AddComponent<Tooltip>().Text = palette[i].Label;
        }
    }

    /// <summary>
    /// Child 0 opens the doors of ordinary cars; children 1 and 2 open the bonnet and the boot (the
    /// truck's tailgate) of whichever car is on show, so they serve every car once a truck has shown them.
    /// Child 3 stands in for child 0 while the truck hides it, so the truck's cab doors still open.
    /// </summary>
    private static void Doors(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "doorsControlImage", Right, new Vector2(-24f, -90f), new Vector2(220f, 136f));
        var doors = UiKit.Button(panel, ShowroomControls.ToggleDoors, "Doors", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(196f, 52f));
        // Hidden until a truck comes on show, then kept for every car after it.
        UiKit.Button(panel, ShowroomControls.ToggleBonnet, "Bonnet", new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(94f, 52f), fontSize: 17f).SceneObject.SetActive(false);
        UiKit.Button(panel, ShowroomControls.ToggleBoot, "Boot", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(94f, 52f), fontSize: 17f).SceneObject.SetActive(false);
        var cabDoors = UiKit.Button(panel, ShowroomControls.ToggleDoors, "Doors", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(196f, 52f));
        cabDoors.SceneObject.SetActive(false);
        var standIn = panel.AddComponent<StandIn>();
        standIn.original = doors.SceneObject;
        standIn.standIn = cabDoors.SceneObject;
    }

    private static void Wheels(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "upWeeelsImage", Right, new Vector2(-24f, 70f), new Vector2(220f, 160f));
        UiKit.Title(panel, "SUSPENSION").Color = UiKit.Caption;
        UiKit.Button(panel, ShowroomControls.ToggleUpFrontWheels, "Raise front", new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(196f, 50f));
        UiKit.Button(panel, ShowroomControls.ToggleUpBackWheels, "Raise rear", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(196f, 50f));
    }

    /// <summary>The level panel, hidden and transparent at load; "Play" fades it in.</summary>
    private static void LevelPanel(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, ShowroomControls.LevelPanel, Centre, new Vector2(0f, -10f), new Vector2(440f, 420f), active: false);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        UiKit.Text(panel, "Title", "Choose a level", 28f, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(400f, 40f));
        for (int i = 0; i < LevelTitles.Levels.Count; i++)
        {
            UiKit.Button(panel, ShowroomControls.Level(i + 1), $"{i + 1}   {LevelTitles.Levels[i]}", new Vector2(0.5f, 0f), new Vector2(0f, 72f + i * 68f), new Vector2(396f, 56f), fontSize: 22f);
        }
    }
}
