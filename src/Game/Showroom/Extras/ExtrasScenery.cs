using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// Scene parts that add the extras to scenes whose own parts have been built: append them to a
/// scene's part list. They find the UI by the root named "Canvas" (made when missing) and the camera
/// rig as the main camera's parent.
/// </summary>
public static class ExtrasScenery
{
    private static readonly string[] ShowroomKeys =
    [
        "Q / E or Left / Right    previous / next car",
        "C / R    body / rim palette",
        "1 to 9, 0, -    a colour of the open palette",
        "D    doors",
        "F / B    raise front / back wheels",
        "Enter    level panel, then 1 to 5 a level",
        "Esc    close what is open",
        "Y / N / Enter    accept / refuse / save on the consent panel",
        "Drag, right stick    orbit the car",
        "Wheel    zoom",
        "Shift + arrows, = / -    orbit and zoom",
        "Left stick flick    previous / next car",
        "F9    screenshot",
        "H    show / hide these keys",
    ];

    private static readonly string[] LevelKeys =
    [
        "W / S or Up / Down    throttle / brake",
        "A / D or Left / Right    steer; the driver leans",
        "R    back at the last checkpoint, on the wheels",
        "O    doors",
        "C    camera: chase, far chase, bonnet",
        "G    show / hide the best lap's ghost",
        "U    speed in km/h or mph",
        "Left stick    drive with a gamepad",
        "Esc    back to the showroom",
        "F9    screenshot",
        "H    show / hide these keys",
    ];

    /// <summary>F9 screenshots; for every scene.</summary>
    public static void EveryScene(Scene scene) => scene.CreateObject("Screenshots").AddComponent<TakeScreenshot>();

    /// <summary>Orbit rig, keyboard and gamepad shortcuts, key help, the blinking Play label and the turntable ring.</summary>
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
        HelpPanel.Build(scene, canvas, ShowroomKeys);
        BlinkPlayLabel(scene);
    }

    /// <summary>Key help and the door key for a driving level.</summary>
    public static void Level(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        canvas.AddComponent<LevelShortcuts>();
        HelpPanel.Build(scene, canvas, LevelKeys);
    }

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
        var play = scene.AllObjects().FirstOrDefault(o => o.Name == "StartGG");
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
