/*
 * Builds the small driving level that the vehicle tests share and steps it by hand, with no real
 * time involved. The constructor sets the selected car, then loads a scene made by Build and
 * adjusted by the caller's extra step. Tests then advance it through Frames, Seconds, Hold and
 * Release, and read the car, the simulation and the log through the properties. The selected index
 * is class-wide, so test classes that create a world belong in the static collection, and each
 * world should be disposed.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Vehicles.Tests.Support;

/// <summary>
/// A headless runtime showing one flat test ground with a barrier far ahead, a spawner holding a small
/// line-up of test cars, the driving controls and a chase camera. Resets the selected-car index.
/// </summary>
public sealed class DrivingWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly string[] CarNames = ["TestCar_A", "TestCar_B"];

    public DrivingWorld(int levelIndex = 2, int selectedCar = 0, Action<Scene>? extra = null)
    {
        // Set before the scene is loaded, so the spawner finds the choice in place.
        VehicleSpawner.selectedCarIndex = selectedCar;
        Log = new MemoryLog();
        var services = EngineServices.ForTests(Log);
        // extra runs after Build, so it can find and change what Build made, such as the spawn
        // point or the spawner's list, as well as add objects.
        Runtime = new Runtime(services, new SceneRegistry([new SceneDefinition(0, "Track", [s => Build(s, levelIndex), s => extra?.Invoke(s)])]));
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }

    public MemoryLog Log { get; }

    public Scene Scene => Runtime.Current;

    public VehicleSpawner Spawner => Scene.FindRequired("Spawner").GetComponent<VehicleSpawner>()!;

    /// <summary>
    /// Throws until the spawner has made its car, so run a frame before using Car, Vehicle or
    /// Heading.
    /// </summary>
    public SceneObject Car => Spawner.SpawnedVehicle ?? throw new InvalidOperationException("no car yet");

    public Vehicle Vehicle => Car.GetComponent<Vehicle>()!;

    public PhysicsSimulation Simulation => Scene.FindRequired("Physics").GetComponent<VehiclePhysicsWorld>()!.Simulation;

    /// <summary>Heading of the car's forward axis about the vertical, degrees clockwise from +z.</summary>
    public float Heading
    {
        get
        {
            var f = Vector3.Transform(Vector3.UnitZ, Car.WorldRotation);
            // The result lies between -180 and 180. A forward axis of (1, 0, 0) gives 90, a right
            // turn from +z.
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// The callback fills a fresh InputFrame for every frame, so what it sets is repeated each
    /// time; a key event meant to happen once needs a count of 1.
    /// </summary>
    public void Frames(int count, float dt = Dt, Action<InputFrame>? input = null)
    {
        for (int i = 0; i < count; i++)
        {
            InputFrame? frame = null;
            if (input is not null)
            {
                frame = new InputFrame();
                input(frame);
            }
            Runtime.Step(dt, frame);
        }
    }

    /// <summary>
    /// Rounded, since the float division can land just under a whole number and a plain cast would
    /// then lose a frame.
    /// </summary>
    public void Seconds(float seconds, float dt = Dt) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>
    /// Takes one frame of its own. The key then counts as down until Release sends the matching
    /// event.
    /// </summary>
    public void Hold(Key key) => Frames(1, input: f => f.KeyEvents.Add((key, true)));

    public void Release(Key key) => Frames(1, input: f => f.KeyEvents.Add((key, false)));

    public static SceneObject BuildCar(Scene scene)
    {
        var car = scene.CreateObject("built");
        var body = scene.CreateObject("Body", car);
        // The body spans heights 0.2 to 1.0 (0.6 ± 0.4), which the camera tests rely on when they
        // project its corners.
        body.AddComponent<MeshRenderer>().Add(Shape.Box(1.8f, 0.8f, 4f), new Vector3(0f, 0.6f, 0f));
        foreach (var (name, x, z) in new[] { ("Wheel_FL", -0.8f, 1.3f), ("Wheel_FR", 0.8f, 1.3f), ("Wheel_RL", -0.8f, -1.3f), ("Wheel_RR", 0.8f, -1.3f) })
        {
            var wheel = scene.CreateObject(name, car);
            wheel.LocalPosition = new Vector3(x, 0.36f, z);
            wheel.AddComponent<PhysicsWheel>();
        }
        return car;
    }

    /// <summary>
    /// size is the full extent and position the centre. A mass of 0, the default, makes the box
    /// static; a positive mass makes a prop that can be pushed.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, float mass = 0f, Quaternion? rotation = null)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = position;
        obj.LocalRotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<PhysicsBox>();
        box.size = size;
        box.mass = mass;
        return obj;
    }

    private static void Build(Scene scene, int levelIndex)
    {
        scene.CreateObject("Physics").AddComponent<VehiclePhysicsWorld>();
        // Centred half its thickness below zero, so the surface is at y = 0, the level that the
        // height checks assume.
        Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        Box(scene, "Barrier", new Vector3(0f, 1f, 60f), new Vector3(20f, 2f, 1f));
        var point = scene.CreateObject("SpawnPoint");
        point.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var spawner = scene.CreateObject("Spawner").AddComponent<VehicleSpawner>();
        // The order sets the meaning of the selected index: 0 is TestCar_A and 1 is TestCar_B.
        spawner.vehicles = [.. CarNames.Select(n => new VehicleTemplate(n, BuildCar))];
        spawner.spawnPoint = point;
        spawner.levelIndex = () => levelIndex;
        spawner.followCamera = camera.AddComponent<ChaseCamera>();
        spawner.controls = DrivingControlsLayout.Build(canvas);
    }

    /// <summary>
    /// Puts the shared index back, so that a choice made for one test does not carry over to the
    /// next.
    /// </summary>
    public void Dispose() => VehicleSpawner.selectedCarIndex = 0;
}
