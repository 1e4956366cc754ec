using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Sound;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// What every level has around its place: the physics world, ground, sun and chase camera; the
/// "Canvas" with the driving controls and the title; the "Spawner" that brings the chosen car in its
/// paint; and the back key. The paint component acts on the back key as it goes down and so takes the
/// press; the back component, which acts on a release, has it only where nothing took it first.
/// </summary>
internal static class LevelRig
{
    public const float GroundSize = 400f;

    /// <summary>The physics world comes first so it steps before the camera follows the car.</summary>
    public static ScenePart Stage(LevelLook look) => scene =>
    {
        scene.CreateObject("Physics").AddComponent<VehiclePhysicsWorld>();
        var ground = scene.CreateObject("Ground");
        ground.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<PhysicsBox>().size = new Vector3(GroundSize, 1f, GroundSize);
        var surface = ground.AddComponent<MeshRenderer>();
        surface.Materials.Add(LevelKit.Paint("Ground", look.Ground, 0.05f));
        surface.CastsShadow = false;
        surface.IsStatic = true;
        surface.Add(Shape.Box(GroundSize, 1f, GroundSize), Vector3.Zero);

        var sun = scene.CreateObject("Directional Light");
        sun.LocalEulerAngles = look.SunAngles;
        var light = sun.AddComponent<SunLight>();
        light.Intensity = look.SunIntensity;
        light.Color = look.Sun;
        light.Ambient = look.Ambient;
        light.Sky = look.Sky;
        light.GroundAmbient = Color.Blend(look.Ambient, look.Ground, 0.5f) with { A = 1f };
        light.FogDistance = look.HazeMetres;
        light.ValleyFogTop = look.ValleyFogTop;
        light.Horizon = look.Horizon;

        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = look.Sky;
        cameraObject.AddComponent<ChaseCamera>();
    };

    /// <summary>The place of a level, its road swept once per run from the plan's route; the "Ground" learns what is paved.</summary>
    public static ScenePart Place(LevelPlan plan, string name) => scene =>
    {
        var road = GameAssets.Of(scene.Runtime).Shape("road " + name, () => new RoadRibbon(name, plan.Route));
        var ground = scene.FindRequired("Ground").AddComponent<LevelGround>();
        ground.route = plan.Route;
        plan.Place(new LevelKit(scene, road, ground));
    };

    /// <summary>Controls along the bottom and right, the title at the top; the top-left corner stays free for the health bar.</summary>
    public static ScenePart Hud(string title) => scene =>
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        DrivingControlsLayout.Build(canvas);
        var top = new Vector2(0.5f, 0f);
        var banner = UiKit.Panel(canvas, "LevelTitle", top, new Vector2(0f, 16f), new Vector2(360f, 64f));
        UiKit.Text(banner, "Title", title.ToUpperInvariant(), 26f, top, new Vector2(0f, 6f), new Vector2(340f, 32f));
        UiKit.Text(banner, "Hint", "Esc: back to the showroom", 14f, top, new Vector2(0f, 38f), new Vector2(340f, 20f)).Color = UiKit.Caption;
    };

    public static ScenePart Driver(Vector3 spawn, float heading, bool night) => scene =>
    {
        var assets = GameAssets.Of(scene.Runtime);
        var point = scene.CreateObject("SpawnPoint");
        point.LocalPosition = spawn;
        point.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var controls = scene.FindRequired("Canvas").GetComponent<DrivingControls>()!;
        // The touch-down handler goes first: the controls raise it before they drive the car.
        controls.TouchedDown += () => CloseDoorC.open = false;
        controls.DoorsToggled += () => CloseDoorC.open = !CloseDoorC.open;

        var holder = scene.CreateObject("Spawner");
        var spawner = holder.AddComponent<VehicleSpawner>();
        spawner.vehicles = [.. CarCatalog.Names.Select(name => new VehicleTemplate(name, s => DrivenCar(s, name, night)))];
        spawner.spawnPoint = point;
        spawner.levelIndex = () => LoadingSceneLoader.levelIndex;
        spawner.followCamera = scene.FindRequired("Main Camera").GetComponent<ChaseCamera>();
        spawner.controls = controls;

        var paint = holder.AddComponent<ColorCar>();
        paint.car_materials = LevelPaint.Bodies(assets);
        paint.car_rims_materials = LevelPaint.Rims(assets, CarOnTheRoad());
        paint.openCarDoorUI = scene.FindRequired("Canvas/" + DrivingControlsLayout.DoorPanel);

        scene.CreateObject("Back").AddComponent<Back>();
        LevelActions.BindBackKey(scene.Actions);
    };

    /// <summary>A point on the ground <paramref name="distance"/> metres ahead of the spawn point along its heading.</summary>
    public static Vector3 AheadOfSpawn(Vector3 spawn, float heading, float distance) =>
        spawn + Vector3.Transform(new Vector3(0f, 0f, distance), Euler.ToRotation(0f, heading, 0f)) with { Y = 0f };

    /// <summary>A car of the line-up with its driver and its sound, reporting its crashes to the HUD; its headlights lit at night.</summary>
    private static SceneObject DrivenCar(Scene scene, string name, bool night)
    {
        var car = CarModels.Build(scene, null, name, GameAssets.Of(scene.Runtime), withDriver: true);
        if (night)
        {
            Headlights.Fit(car);
        }
        CarHandling.Apply(car, car.AddComponent<Vehicle>(), name);
        car.AddComponent<PlayerCar>();
        car.AddComponent<CarSound>().groundAt = scene.FindRequired("Ground").GetComponent<LevelGround>()!.At;
        return car;
    }

    /// <summary>The car the spawner will bring: the selected one, or the first when the index is off the list, as the spawner does.</summary>
    private static string CarOnTheRoad()
    {
        int index = VehicleSpawner.selectedCarIndex;
        return CarCatalog.Names[index >= 0 && index < CarCatalog.Names.Count ? index : 0];
    }
}
