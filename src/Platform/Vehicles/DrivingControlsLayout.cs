/*
 * Builds the touch controls as objects under the canvas and connects them to the car's input. Hold
 * and Press both start from Pad, which gives the shared look, then add the component that takes
 * the touch. Build passes the finished controls to a DrivingControls component on the canvas, then
 * fills the scene's action map through BindKeys. The component is returned with no vehicle set,
 * and until it gets one its Update passes on no throttle, brake or steering.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// Builds the on-screen driving controls into a canvas: steering in the bottom-left corner, pedals in the
/// bottom-right, "ResetCar" at the top right, and the door panel "openCarDoorUI" with its button
/// "toggleDoors" at the right edge, with the keys that drive. The top-left corner stays free for the level's own gauges.
/// </summary>
public static class DrivingControlsLayout
{
    public const string Accelerate = "Accelerate";
    public const string Brake = "Brake";
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string ResetCar = "ResetCar";
    public const string DoorPanel = "openCarDoorUI";
    /// <summary>
    /// Names both the button's object in Build and the target of the door key in BindKeys, so the
    /// two stay in step.
    /// </summary>
    public const string DoorButton = "toggleDoors";

    private static readonly Vector2 PadSize = new(150f, 150f);
    private static readonly Color PadColor = new(0.1f, 0.12f, 0.16f, 0.55f);

    public static DrivingControls Build(SceneObject canvas)
    {
        var left = Hold(canvas, SteerLeft, "LEFT", new Vector2(0f, 1f), new Vector2(30f, -30f));
        // The offset follows from PadSize: 200 - 30 is 170 between pads 150 wide, leaving a gap of
        // 20. The pedals mirror this with -30 and -200, so a new pad size needs new offsets.
        var right = Hold(canvas, SteerRight, "RIGHT", new Vector2(0f, 1f), new Vector2(200f, -30f));
        var accelerate = Hold(canvas, Accelerate, "GO", new Vector2(1f, 1f), new Vector2(-30f, -30f));
        var brake = Hold(canvas, Brake, "BRAKE", new Vector2(1f, 1f), new Vector2(-200f, -30f));
        var reset = Press(canvas, ResetCar, "RESET", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(150f, 60f));
        var panel = canvas.Scene.CreateObject(DoorPanel, canvas);
        UiRect.Place(panel, new Vector2(1f, 0.5f), new Vector2(-20f, -40f), new Vector2(150f, 70f));
        // Centred in the panel at the panel's own size, so the button covers it fully; change both
        // sizes together.
        var doors = Press(panel, DoorButton, "DOORS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 70f));
        var controls = canvas.AddComponent<DrivingControls>();
        // The four hold controls share one type, so a swapped pair still compiles and only shows
        // up as wrong driving.
        controls.Bind(accelerate, brake, left, right, reset, doors);
        BindKeys(canvas.Scene.Actions);
        return controls;
    }

    /// <summary>The driving keys, the door key and the gamepad's stick, into a scene's action map.</summary>
    public static void BindKeys(ActionMap map) => map
            .Bind(DrivingActions.Throttle, "throttle", Key.W, Key.Up)
            .Bind(DrivingActions.Brake, "brake; held at a standstill, reverse", Key.S, Key.Down)
            .Bind(DrivingActions.SteerLeft, "steer left", Key.A, Key.Left)
            .Bind(DrivingActions.SteerRight, "steer right", Key.D, Key.Right)
            .Bind(DrivingActions.ResetCar, "back on the wheels, at the last checkpoint passed", Key.R, Key.PadY)
            .Press(DoorButton, "doors", Key.O, Key.PadX)
            .Describe("Left stick", "drive with a gamepad");

    private static HoldControl Hold(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset)
    {
        var obj = Pad(parent, name, label, anchor, offset, PadSize);
        return obj.AddComponent<HoldControl>();
    }

    private static Button Press(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = Pad(parent, name, label, anchor, offset, size);
        return obj.AddComponent<Button>();
    }

    private static SceneObject Pad(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        UiRect.Place(obj, anchor, offset, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = PadColor;
        image.CornerRadius = 18f;
        image.Border = new Color(1f, 1f, 1f, 0.35f);
        var text = parent.Scene.CreateObject(name + "Label", obj);
        UiRect.Fill(text);
        var caption = text.AddComponent<UiText>();
        caption.Text = label;
        // Pads 150 high get 34; the reset and door buttons, 60 and 70 high, get 24.
        caption.FontSize = size.Y > 100f ? 34f : 24f;
        return obj;
    }
}
