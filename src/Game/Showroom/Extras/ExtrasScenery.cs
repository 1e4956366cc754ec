using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Sound;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// Scene parts that add the extras to scenes whose own parts have been built: append them to a
/// scene's part list. They find the UI by the root named "Canvas" (made when missing) and the camera
/// rig as the main camera's parent.
/// </summary>
public static class ExtrasScenery
{
    /// <summary>The screenshot and mute keys and the door sounds for every scene, and the window's own key listed beside them.</summary>
    public static void EveryScene(Scene scene)
    {
        scene.CreateObject("Screenshots").AddComponent<TakeScreenshot>();
        var sound = scene.CreateObject("Sound");
        sound.AddComponent<MuteKey>();
        sound.AddComponent<DoorSounds>();
        scene.Actions
            .Bind(HudActions.Screenshot, "screenshot", Key.F9)
            .Bind(SoundActions.Mute, "sound off / on", Key.M)
            .Describe("F11", "fullscreen");
    }

    /// <summary>
    /// Orbit rig, the showroom's keys, key help, the idling car on show, the blinking Play label and the
    /// turntable ring. Each key presses the control a click would, while that control is shown and not covered.
    /// </summary>
    public static void Showroom(Scene scene)
    {
        if (CameraRig(scene) is { } rig)
        {
            rig.AddComponent<OrbitRig>();
            TurntableRing.Build(scene, rig.WorldPosition);
        }
        else
        {
            scene.Runtime.Services.Log.Write($"scene {scene.Name} has no main camera to orbit");
        }
        var canvas = SceneCanvas.FindOrCreate(scene);
        canvas.AddComponent<ShowroomShortcuts>();
        scene.Actions
            .Press(ShowroomControls.Previous, "previous car", Key.Q, Key.Left, Key.PadLeftBumper)
            .Press(ShowroomControls.Next, "next car", Key.E, Key.Right, Key.PadRightBumper)
            .Press(ShowroomControls.ToggleColorChassis, "body palette", Key.C)
            .Press(ShowroomControls.ToggleColorWheels, "rim palette", Key.R)
            .Bind(ExtrasActions.PickNumber, "a colour, or a level 1 to 5",
                Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.Minus)
            .Press(ShowroomControls.ToggleDoors, "doors", Key.D)
            .Press(ShowroomControls.ToggleUpFrontWheels, "raise the front wheels", Key.F)
            .Press(ShowroomControls.ToggleUpBackWheels, "raise the rear wheels", Key.B)
            .Press(ShowroomControls.StartGG, "level panel", Key.Enter, Key.PadA)
            .Bind(ExtrasActions.ClosePanel, "close what is open", Key.Escape, Key.PadB)
            .Bind(ExtrasActions.OrbitLeft, "orbit", KeyChord.WithShift(Key.Left))
            .Bind(ExtrasActions.OrbitRight, "orbit", KeyChord.WithShift(Key.Right))
            .Bind(ExtrasActions.OrbitUp, "orbit", KeyChord.WithShift(Key.Up))
            .Bind(ExtrasActions.OrbitDown, "orbit", KeyChord.WithShift(Key.Down))
            .Bind(ExtrasActions.ZoomIn, "zoom", KeyChord.WithShift(Key.Equals))
            .Bind(ExtrasActions.ZoomOut, "zoom", KeyChord.WithShift(Key.Minus))
            .Describe("Drag, right stick, wheel", "orbit and zoom")
            .Describe("Left stick flick", "previous / next car");
        scene.CreateObject("ShowroomEngine").AddComponent<ShowroomEngineSound>();
        HelpPanel.Build(scene, canvas);
        BlinkPlayLabel(scene);
    }

    /// <summary>Key help for a driving level.</summary>
    public static void Level(Scene scene) => HelpPanel.Build(scene, SceneCanvas.FindOrCreate(scene));

    /// <summary>The main camera's parent; a camera at the root is given a rig at the origin, which leaves its placement as it was.</summary>
    private static SceneObject? CameraRig(Scene scene)
    {
        var camera = scene.AllObjects().FirstOrDefault(o => o.GetComponent<Camera>() is { IsMain: true });
        if (camera is null)
        {
            return null;
        }
        if (camera.Parent is { } rig)
        {
            return rig;
        }
        var made = scene.CreateObject("CameraRig");
        camera.SetParent(made);
        return made;
    }

    private static void BlinkPlayLabel(Scene scene)
    {
        var play = scene.AllObjects().FirstOrDefault(o => o.Name == ShowroomControls.StartGG);
        var text = play?.GetComponentInChildren<UiText>(includeInactive: true);
        if (text is null)
        {
            scene.Runtime.Services.Log.Write($"scene {scene.Name} has no StartGG label to blink");
            return;
        }
        var outline = text.Outline ?? text.SceneObject.AddComponent<TextOutline>();
        var blink = text.SceneObject.AddComponent<BlinkingTextOutline>();
        blink.blinkingInterval = 1f;
        blink.color1 = Color.White;
        blink.color2 = Color.Yellow;
        blink.outlineText = outline;
        outline.EffectColor = blink.color1;
    }
}
