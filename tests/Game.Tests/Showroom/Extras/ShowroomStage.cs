/*
 * Builds a small showroom for the shortcut and orbit tests. The constructor creates the rig, the
 * camera, the canvas and the controls, then applies the showroom extras, which need those objects
 * to be there, and steps frames so that they can start. Afterwards a test opens panels with Show,
 * sends keys with Press or directly through the world, and reads Clicks or the camera's position.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom.Extras;

/// <summary>
/// The showroom's controls as named buttons that record their clicks, three closed panels (body
/// palette, rim palette, levels), a camera under a rig, and the showroom extras on top.
/// </summary>
internal sealed class ShowroomStage
{
    /// <summary>
    /// Tests compare the camera's local position with this value to show that orbiting moves the
    /// rig alone.
    /// </summary>
    public static readonly Vector3 CameraPlace = new(0f, 1.6f, -6f);

    public ShowroomStage(TestWorld world)
    {
        World = world;
        var scene = world.Scene;
        Rig = scene.CreateObject("CameraRig");
        Camera = scene.CreateObject("Main Camera", Rig);
        Camera.LocalPosition = CameraPlace;
        Camera.AddComponent<Camera>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        foreach (string name in new[]
        {
            ShowroomControls.Next, ShowroomControls.Previous, ShowroomControls.ToggleColorChassis, ShowroomControls.ToggleColorWheels,
            ShowroomControls.ToggleDoors, ShowroomControls.ToggleUpFrontWheels, ShowroomControls.ToggleUpBackWheels,
        })
        {
            Control(canvas, name);
        }
        var play = Control(canvas, ShowroomControls.StartGG);
        // The extras look for a label under StartGG to blink and log a line when there is none.
        scene.CreateObject("Label", play).AddComponent<UiText>().Text = "Play";
        // Both palettes get eleven swatches, 0 to 10, matching the keys 1 to 9, 0 and minus.
        // Levels run from 1 to 5, since the second argument of Range is a count.
        BodyPanel = Panel(canvas, ShowroomControls.BodyPalette, Enumerable.Range(0, 11).Select(ShowroomControls.BodySwatch));
        RimPanel = Panel(canvas, ShowroomControls.RimPalette, Enumerable.Range(0, 11).Select(ShowroomControls.RimSwatch));
        LevelPanel = Panel(canvas, ShowroomControls.LevelPanel, Enumerable.Range(1, 5).Select(ShowroomControls.Level));

        // This comes after all the controls, since the extras are applied to the scene as it
        // stands.
        ExtrasScenery.Showroom(scene);
        world.Frames();
    }

    public TestWorld World { get; }

    public SceneObject Rig { get; }

    public SceneObject Camera { get; }

    public SceneObject BodyPanel { get; }

    public SceneObject RimPanel { get; }

    public SceneObject LevelPanel { get; }

    /// <summary>
    /// Names are added in click order and are not cleared between presses, so a test sees the whole
    /// sequence.
    /// </summary>
    public List<string> Clicks { get; } = [];

    /// <summary>
    /// Counts controls across the canvas and all the panels, so two controls in different panels do
    /// not share a cell either.
    /// </summary>
    private int placed;

    /// <summary>
    /// Zero opacity also deactivates the panel, so it counts as closed; anything above zero makes
    /// it active. The panel must carry a PanelOpacityGroup.
    /// </summary>
    public static void Show(SceneObject panel, float opacity)
    {
        panel.SetActive(opacity > 0f);
        panel.GetComponent<PanelOpacityGroup>()!.Opacity = opacity;
    }

    /// <summary>
    /// Puts a complete tap into one frame: the keys go down in the given order and come up in
    /// reverse, as with a modifier held around another key. To keep a key down across frames, use
    /// the world's Key instead.
    /// </summary>
    public void Press(params Key[] keys)
    {
        var input = new InputFrame();
        foreach (var key in keys)
        {
            input.KeyEvents.Add((key, true));
        }
        foreach (var key in keys.Reverse())
        {
            input.KeyEvents.Add((key, false));
        }
        World.Runtime.Step(TestWorld.Dt, input);
    }

    private SceneObject Control(SceneObject parent, string name)
    {
        var obj = World.Scene.CreateObject(name, parent);
        // A cell of its own on a 16 × 10 grid, so no control covers another and each key can reach it.
        int cell = placed++;
        // Integer division gives the row and the remainder the column: cell 17 lands at (80, 72).
        // A size of 70 × 60 on a spacing of 80 × 72 leaves gaps between neighbours.
        UiRect.Place(obj, Vector2.Zero, new Vector2(cell % 16 * 80f, cell / 16 * 72f), new Vector2(70f, 60f));
        obj.AddComponent<Button>().OnClick(() => Clicks.Add(name));
        return obj;
    }

    private SceneObject Panel(SceneObject canvas, string name, IEnumerable<string> controls)
    {
        // The panel starts inactive and fully transparent, so its controls cannot be clicked until
        // Show opens it.
        var panel = World.Scene.CreateObject(name, canvas, active: false);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        foreach (string control in controls)
        {
            Control(panel, control);
        }
        return panel;
    }
}
