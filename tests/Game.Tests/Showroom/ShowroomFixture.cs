/*
 * Builds the scene that the showroom tests share and exposes its parts for them to change and
 * inspect. The constructor creates the world, then the cars, materials and controls, and finally
 * the manager, which is handed references to them. It runs no frame, so a test can still change
 * settings, materials or the light before the manager starts up on the first one. Materials and
 * cars are shared with the manager by reference, so its changes show through the fixture's
 * properties. Dispose must run, since it resets the class-wide state through the world.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Showroom;

/// <summary>A hand-made showroom: named cars, eight body and rim materials, the light, camera and panels a <see cref="Manager"/> needs.</summary>
internal sealed class ShowroomFixture : IDisposable
{
    /// <summary>
    /// Differs from zero and from the special camera placements in the tests, so a restored camera
    /// can be told from a moved or an untouched one.
    /// </summary>
    public static readonly Vector3 CameraStart = new(1f, 2f, 3f);

    public ShowroomFixture(params string[] carNames)
    {
        World = new TestWorld();
        // The order of the names is the paging order, and the first car alone starts active, as
        // the one on show.
        Cars = [.. carNames.Select((name, i) => World.Create(name, active: i == 0))];
        Body = [.. Enumerable.Range(0, 8).Select(i => new Material($"body {i}", new Color(0.5f, 0.5f, 0.5f)))];
        Rims = [.. Enumerable.Range(0, 8).Select(i => new Material($"rim {i}", new Color(0.8f, 0.8f, 0.8f)))];
        var rig = World.Create("Rig");
        Camera = World.Create("Main Camera", rig);
        Camera.LocalPosition = CameraStart;
        Camera.AddComponent<Camera>();
        Spot = World.Create("Spot").AddComponent<SpotLight>();
        ColorChassis = Panel("colorChassis");
        ColorWheels = Panel("colorWheels");
        Levels = Panel("levels");
        ChassisText = Label("colorChassisText");
        WheelsText = Label("colorWheelsText");
        HideUi = World.Create("hideUIObject");
        DoorsControl = World.Create("doorsControlImage");
        // Child 0 alone starts shown, which is also the state expected for a car that is neither
        // truck nor van.
        for (int i = 0; i < 3; i++)
        {
            World.Create($"door control {i}", DoorsControl, active: i == 0);
        }
        UpWheels = World.Create("upWeeelsImage");
        ColorsPane = World.Create("colorsPane");
        Manager = World.Create("Manager").AddComponent<Manager>();
        Manager.objects = Cars;
        // The spread makes a new collection but keeps the same Material objects, so Body and Rims
        // see the colours the manager sets.
        Manager.car_materials = [.. Body];
        Manager.car_rims_materials = [.. Rims];
        Manager.lightSpot = Spot;
        Manager.colorChassis = ColorChassis;
        Manager.colorWheels = ColorWheels;
        Manager.hideUIObject = HideUi;
        Manager.colorChassisText = ChassisText;
        Manager.colorWheelsText = WheelsText;
        Manager.doorsControlImage = DoorsControl;
        Manager.upWeeelsImage = UpWheels;
        Manager.colorsPane = ColorsPane;
        Manager.levels = Levels;
    }

    public TestWorld World { get; }

    public Manager Manager { get; }

    public List<SceneObject> Cars { get; }

    public Material[] Body { get; }

    public Material[] Rims { get; }

    public SceneObject Camera { get; }

    public SpotLight Spot { get; }

    public SceneObject ColorChassis { get; }

    public SceneObject ColorWheels { get; }

    public SceneObject Levels { get; }

    public UiText ChassisText { get; }

    public UiText WheelsText { get; }

    public SceneObject HideUi { get; }

    public SceneObject DoorsControl { get; }

    public SceneObject UpWheels { get; }

    public SceneObject ColorsPane { get; }

    /// <summary>
    /// Reads the live store each time; a key that was never stored shows as int.MinValue.
    /// </summary>
    public SettingsView Settings => new(World.Settings);

    /// <summary>The names of the cars that are active by their own flag.</summary>
    public string[] ActiveCars => [.. Cars.Where(c => c.ActiveSelf).Select(c => c.Name)];

    /// <summary>
    /// Works for panels made by Panel, which adds the opacity group; an object without one would
    /// throw here.
    /// </summary>
    public static float Opacity(SceneObject panel) => panel.GetComponent<PanelOpacityGroup>()!.Opacity;

    /// <summary>Adds a physics wheel object under a car.</summary>
    public PhysicsWheel Wheel(SceneObject car, string name, float suspension)
    {
        var wheel = World.Create(name, car).AddComponent<PhysicsWheel>();
        wheel.suspensionDistance = suspension;
        return wheel;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// A panel starts fully closed, inactive and at opacity 0, so the first toggle opens it.
    /// </summary>
    private SceneObject Panel(string name)
    {
        var panel = World.Create(name, active: false);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        return panel;
    }

    /// <summary>
    /// The white outline is the closed look; the toggles turn it green, and tests read it back
    /// through UiText.Outline.
    /// </summary>
    private UiText Label(string name)
    {
        var obj = World.Create(name);
        obj.AddComponent<TextOutline>().EffectColor = Color.White;
        return obj.AddComponent<UiText>();
    }
}
