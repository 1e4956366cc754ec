/*
 * Adds the timed lap to a level: markers on the road, the timer with its skid marks and ghost, and
 * the gauges on the canvas. Lap returns a delegate that does the work when the scene is built, and
 * it requires "Spawner", "Canvas" and "Main Camera" to exist by then. One LapCourse feeds the
 * markers, timer and skid marks, so what the player sees and what is timed come from the same
 * gates. Arch and Posts both start from Marker, which sets an object on its gate.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Laps;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// A level's timed lap and driving gauges: the start arch and checkpoint posts on the road, the "Laps"
/// timer and the best lap's ghost, skid marks, the lap board under the title and the speedometer at the
/// bottom centre. Goes after the driver part.
/// </summary>
internal static class CourseScenery
{
    /// <summary>
    /// The speed panel, camera and ghost names are also action names: a key press is matched to the
    /// button's object by name.
    /// </summary>
    public const string LapPanel = "LapBoard";
    public const string SpeedPanel = "SpeedUnit";
    public const string CameraButton = "CameraView";
    public const string GhostButton = "GhostToggle";

    /// <summary>The best lap's car: pale blue and see-through.</summary>
    private static readonly Color GhostTint = new(0.55f, 0.8f, 1f, 0.35f);

    private static readonly Color PostOrange = new(1f, 0.45f, 0.05f);

    public static ScenePart Lap(int level, LapCourse course) => scene =>
    {
        var arch = new Material("Start Arch", new Color(0.95f, 0.95f, 0.95f), 0.3f);
        var banner = new Material("Start Banner", new Color(0.08f, 0.08f, 0.1f), 0.3f) { Emission = 0.1f };
        var post = new Material("Checkpoint Post", PostOrange, 0.3f) { Emission = 0.35f };
        var markers = scene.CreateObject("Course");
        Arch(scene, markers, "Start", course.Start, arch, banner);
        // On a loop the start arch also ends the lap, so only an open course gets a second one.
        if (!course.IsLoop)
        {
            Arch(scene, markers, "Finish", course.Finish, arch, banner);
        }
        // Names count from 1, so Checkpoints[0] becomes "Checkpoint 1".
        for (int i = 0; i < course.Checkpoints.Count; i++)
        {
            Posts(scene, markers, $"Checkpoint {i + 1}", course.Checkpoints[i], post);
        }

        var spawner = scene.FindRequired("Spawner").GetComponent<VehicleSpawner>()!;
        var timer = scene.CreateObject("Laps").AddComponent<LapTimer>();
        timer.course = course;
        // The same text as the scene's name in LevelScenes, for example "Level3".
        timer.levelName = $"Level{level}";
        timer.spawner = spawner;
        // Stays null when the canvas carries no DrivingControls.
        timer.controls = scene.FindRequired("Canvas").GetComponent<DrivingControls>();
        var skids = scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();
        skids.spawner = spawner;
        skids.course = course;
        var ghost = timer.SceneObject.AddComponent<LapGhost>();
        ghost.timer = timer;
        // Only a recipe is stored here; a car model is made when the ghost component calls it with
        // a car's name.
        ghost.buildGhost = name => Ghost(scene, name);
        Gauges(scene, timer, spawner);
        // The camera button above covers 92 to 136 from the top, so starting at 144 leaves a gap
        // of 8.
        UiKit.Button(scene.FindRequired("Canvas"), GhostButton, "GHOST", new Vector2(1f, 0f), new Vector2(-20f, 144f), new Vector2(150f, 44f), fontSize: 18f)
            .OnClick(ghost.Toggle);
        // Each key presses its button, as a click would.
        scene.Actions
            .Press(CameraButton, "camera: chase, far chase, bonnet", Key.C, Key.PadRightBumper)
            .Press(GhostButton, "show / hide the best lap's ghost", Key.G, Key.PadLeftBumper)
            .Press(SpeedPanel, "speed in km/h or mph", Key.U, Key.PadBack);
    };

    /// <summary>
    /// Creates the lap board, camera button and speedometer, then hands each component the text and
    /// image objects it writes to.
    /// </summary>
    private static void Gauges(Scene scene, LapTimer timer, VehicleSpawner spawner)
    {
        var canvas = scene.FindRequired("Canvas");
        var top = new Vector2(0.5f, 0f);
        // Below the title and clear of the health bar in the top-left corner.
        var panel = UiKit.Panel(canvas, LapPanel, top, new Vector2(0f, 112f), new Vector2(460f, 52f));
        var board = panel.AddComponent<LapBoard>();
        board.timer = timer;
        // The lap text covers 16 to 226 of the 460 wide panel, and the right-hand column covers
        // 244 to 444, so the two don't meet. Offsets of -10 and 10 stack the 20 high last and best
        // rows around the middle.
        board.lapText = UiKit.Text(panel, "Lap", "", 24f, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(210f, 32f), TextAlign.Left);
        board.lastText = UiKit.Text(panel, "Last", "", 15f, new Vector2(1f, 0.5f), new Vector2(-16f, -10f), new Vector2(200f, 20f), TextAlign.Right);
        board.bestText = UiKit.Text(panel, "Best", "", 15f, new Vector2(1f, 0.5f), new Vector2(-16f, 10f), new Vector2(200f, 20f), TextAlign.Right);
        // Parented to the canvas rather than the board, whose lower edge is at 112 + 52 = 164; the
        // notice begins 8 below it.
        board.noticeText = UiKit.Text(canvas, "LapNotice", "", 26f, top, new Vector2(0f, 172f), new Vector2(600f, 34f));
        board.noticeText.SceneObject.AddComponent<TextOutline>();

        // Under the reset button at the top right.
        var cameraView = UiKit.Button(canvas, CameraButton, "CAMERA", new Vector2(1f, 0f), new Vector2(-20f, 92f), new Vector2(150f, 44f), fontSize: 18f);
        // The handler is attached only if the main camera has a ChaseCamera; the button itself is
        // made either way.
        if (scene.FindRequired("Main Camera").GetComponent<ChaseCamera>() is { } chase)
        {
            cameraView.OnClick(chase.CycleView);
        }

        var gauge = UiKit.Panel(canvas, SpeedPanel, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 96f));
        var speedometer = gauge.AddComponent<Speedometer>();
        // The whole gauge is the button, so a click anywhere on it, or the key bound to its name,
        // changes the unit.
        gauge.AddComponent<Button>().OnClick(speedometer.ToggleUnit);
        speedometer.spawner = spawner;
        speedometer.speedText = UiKit.Text(gauge, "Speed", "0", 44f, new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(110f, 50f), TextAlign.Right);
        speedometer.unitText = UiKit.Text(gauge, "Unit", "km/h", 16f, new Vector2(0f, 0f), new Vector2(128f, 30f), new Vector2(50f, 20f), TextAlign.Left);
        speedometer.gearText = UiKit.Text(gauge, "Gear", "N", 34f, new Vector2(1f, 0f), new Vector2(-12f, 10f), new Vector2(40f, 44f));
        var track = scene.CreateObject("RevTrack", gauge);
        UiRect.Place(track, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(192f, 14f));
        SceneCanvas.Image(track, new Color(1f, 1f, 1f, 0.15f), cornerRadius: 6f);
        var bar = scene.CreateObject("Revs", track);
        // The margin leaves a 188 by 10 bar in the 192 by 14 track, so a corner radius of 5 gives
        // it fully round ends.
        UiRect.Fill(bar, margin: 2f);
        speedometer.revBar = SceneCanvas.Image(bar, new Color(0.95f, 0.6f, 0.1f), cornerRadius: 5f);
    }

    /// <summary>A copy of the car's model with every part in the see-through ghost paint, casting no shadow.</summary>
    private static SceneObject Ghost(Scene scene, string name)
    {
        // The name picks which car to build and is then replaced. The copy starts inactive, so it
        // stays unseen until something activates it.
        var car = CarModels.Build(scene, null, name, GameAssets.Of(scene.Runtime), active: false);
        car.Name = "Ghost";
        var paint = new Material("Ghost", GhostTint, 0.2f, MaterialKind.Glass);
        // The car is inactive, so without includeInactive the search would pass over its parts.
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.CastsShadow = false;
            for (int i = 0; i < renderer.Materials.Count; i++)
            {
                // Swaps the entry in this renderer's list instead of recolouring the material,
                // since the run's paints are shared with the player's car. The number of entries
                // is kept, so the slot numbers used by the meshes still hold.
                renderer.Materials[i] = paint;
            }
        }
        return car;
    }

    /// <summary>Two white posts beside the road and a dark banner high across it.</summary>
    private static void Arch(Scene scene, SceneObject parent, string name, LapGate gate, Material arch, Material banner)
    {
        var renderer = Marker(scene, parent, name, gate, arch, banner);
        // For a road 10 wide this is 5.6, which puts the posts' inner faces at 5.35, just off the
        // road. The banner is then 11.7 wide and ends level with their outer faces.
        float half = gate.Width / 2f + 0.6f;
        renderer.Add(Shape.Box(0.5f, 5.6f, 0.5f), new Vector3(half, 2.8f, 0f));
        renderer.Add(Shape.Box(0.5f, 5.6f, 0.5f), new Vector3(-half, 2.8f, 0f));
        renderer.Add(Shape.Box(half * 2f + 0.5f, 1f, 0.3f), new Vector3(0f, 5.6f, 0f), 1);
        // A white line on the road.
        renderer.Add(Shape.Box(gate.Width, 0.02f, 0.5f), new Vector3(0f, 0.025f, 0f));
    }

    /// <summary>Two glowing orange posts, one each side of the road.</summary>
    private static void Posts(Scene scene, SceneObject parent, string name, LapGate gate, Material post)
    {
        var renderer = Marker(scene, parent, name, gate, post);
        float half = gate.Width / 2f + 0.6f;
        // A height of 2.2 centred at 1.1 stands the post on the gate's ground level.
        renderer.Add(Shape.Box(0.35f, 2.2f, 0.35f), new Vector3(half, 1.1f, 0f));
        renderer.Add(Shape.Box(0.35f, 2.2f, 0.35f), new Vector3(-half, 1.1f, 0f));
    }

    /// <summary>
    /// Turns the object to the gate's heading, so callers can treat x as across the road and z as
    /// along it. The order of the materials sets the slot numbers used in Add. The "Course" parent
    /// is left at the origin; moving it would shift the markers away from the gates being timed.
    /// </summary>
    private static MeshRenderer Marker(Scene scene, SceneObject parent, string name, LapGate gate, params Material[] materials)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = gate.Centre;
        obj.LocalEulerAngles = new Vector3(0f, gate.Heading, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.CastsShadow = false;
        renderer.Materials.AddRange(materials);
        return renderer;
    }
}
