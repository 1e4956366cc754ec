/*
 * Assembles the showroom from a list of build steps that each receive the same scene. Stage and
 * LineUp create the world, ShowroomUi creates the controls, and Controller then connects them to a
 * Manager. The steps share no fields: a later one finds what an earlier one made by its object
 * name. Renaming an object or moving a step can therefore break the wiring, mostly with an
 * exception while the scene is being built.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;

using CarShowroom.Game.Ads;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Scenes.Ads;
using CarShowroom.Game.Scenes.Consent;
using CarShowroom.Game.Showroom.Extras;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// Scene 0: the hall with its turntable, light and camera rig, the line-up of cars, the "Canvas" of
/// controls, and the <see cref="Manager"/> that runs them. Other subsystems append their own parts.
/// </summary>
public static class ShowroomScene
{
    /// <summary>Where the camera sits on its rig (the rig turns about the car).</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.9f, -7.6f);

    /// <summary>
    /// The order matters. ShowroomUi.Build creates "Canvas" without looking for one, so it comes
    /// before the options, which reuse it. Controller needs the cars, the light and the controls to
    /// exist already, and BannerAfterConsentAnswer comes last because it looks up objects of the
    /// consent and ad parts.
    /// </summary>
    public static List<ScenePart> Parts(GameConfig config) => [Stage, LineUp, ShowroomUi.Build, Controller, OptionsScenery.Showroom, ExtrasScenery.Showroom, ExtrasScenery.EveryScene, ConsentScenery.Part, AdsScenery.ShowroomBanner, BannerAfterConsentAnswer];

    private static void Stage(Scene scene)
    {
        ShowroomHall.Build(scene, GameAssets.Of(scene.Runtime));

        var spot = scene.CreateObject("Spot Light");
        spot.LocalPosition = new Vector3(0f, 7f, -3f);
        // The direction from the light to the origin is its position negated: from (0, 7, -3) it
        // points along (0, -7, 3), at the middle of the turntable.
        spot.LocalRotation = Facing.Toward(-spot.LocalPosition, Axis.Up);
        var light = spot.AddComponent<SpotLight>();
        light.SpotAngle = 60f;
        light.Intensity = 1f;
        light.Range = 20f;
        light.IsStatic = true;
        light.Color = new Color(1f, 0.96f, 0.9f);

        var sun = scene.CreateObject("Directional Light");
        sun.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        var sunLight = sun.AddComponent<SunLight>();
        sunLight.Intensity = 0.5f;
        sunLight.Ambient = new Color(0.3f, 0.31f, 0.35f);
        sunLight.Sky = new Color(0.08f, 0.09f, 0.11f);
        sunLight.Horizon = new Color(0.42f, 0.44f, 0.5f);

        // The rig stays at the origin and the camera is its child, so turning the rig carries the
        // camera round the car at a constant distance. The camera sits 7.6 out, well inside the
        // backdrop's radius of 13.
        var rig = scene.CreateObject("CameraRig");
        rig.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var cameraObject = scene.CreateObject("Main Camera", rig);
        cameraObject.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = new Color(0.05f, 0.055f, 0.07f);
        cameraObject.AddComponent<CameraAim>().target = new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// Every car stands on the turntable, front three-quarters to the camera so the rims show their faces;
    /// only the first is on show when the scene loads. Each is a scale model sized to its camera.
    /// </summary>
    private static void LineUp(Scene scene)
    {
        var assets = GameAssets.Of(scene.Runtime);
        var lineUp = scene.CreateObject("LineUp");
        // Raises the cars to about the top of the turntable's disc. Position and turn are set on
        // the parent, so every car shares them.
        lineUp.LocalPosition = new Vector3(0f, 0.12f, 0f);
        lineUp.LocalEulerAngles = new Vector3(0f, 172f, 0f);
        for (int i = 0; i < CarCatalog.Names.Count; i++)
        {
            // Cars are created in catalogue order, which becomes the order of the line-up's
            // children and so of the manager's objects.
            var car = CarModels.Build(scene, lineUp, CarCatalog.Names[i], assets, active: i == 0);
            // The scale is worked out from the finished car, so the model has to be built first.
            // One number is used for all three axes, which keeps its proportions.
            car.LocalScale = new Vector3(ShowroomFit.Scale(car));
        }
    }

    /// <summary>Every answer given on the consent panel asks for a fresh banner, made with that answer.</summary>
    private static void BannerAfterConsentAnswer(Scene scene)
    {
        // Both lookups run once, while building. The handler keeps this banner component, so every
        // later answer reaches the same one.
        var banner = scene.FindRequired("BannerController").GetComponent<ShowBanner>()!;
        scene.FindRequired("Consent").GetComponent<ConsentPanelButtons>()!.Submitted += banner.RequestBanner;
    }

    private static void Controller(Scene scene)
    {
        var assets = GameAssets.Of(scene.Runtime);
        var manager = scene.CreateObject("Manager").AddComponent<Manager>();
        // Copies the children into the manager's own collection at this moment; a car added to the
        // line-up later would not be in it.
        manager.objects = [.. UiKit.One(scene, "LineUp").Children];
        manager.car_materials = [.. assets.BodyMaterials];
        manager.car_rims_materials = [.. assets.RimMaterials];
        manager.lightSpot = UiKit.One(scene, "Spot Light").GetComponent<SpotLight>();
        manager.colorChassis = UiKit.One(scene, ShowroomControls.BodyPalette);
        manager.colorWheels = UiKit.One(scene, ShowroomControls.RimPalette);
        manager.hideUIObject = UiKit.One(scene, "hideUIObject");
        manager.colorChassisText = UiKit.One(scene, "colorChassisText").GetComponent<UiText>();
        manager.colorWheelsText = UiKit.One(scene, "colorWheelsText").GetComponent<UiText>();
        manager.doorsControlImage = UiKit.One(scene, "doorsControlImage");
        manager.upWeeelsImage = UiKit.One(scene, "upWeeelsImage");
        manager.colorsPane = UiKit.One(scene, "colorsPane");
        manager.levels = UiKit.One(scene, ShowroomControls.LevelPanel);

        var card = scene.FindRequired("Canvas/carCard").AddComponent<CarCard>();
        card.lineUp = UiKit.One(scene, "LineUp");
        card.title = scene.FindRequired("Canvas/carCard/Name").GetComponent<UiText>();
        card.caption = scene.FindRequired("Canvas/carCard/Class").GetComponent<UiText>();

        (string Name, Action Operation)[] buttons =
        [
            (ShowroomControls.Next, manager.Next),
            (ShowroomControls.Previous, manager.Previous),
            (ShowroomControls.ToggleColorChassis, manager.toggleColorChassis),
            (ShowroomControls.ToggleColorWheels, manager.toggleColorWheels),
            (ShowroomControls.ToggleDoors, Manager.toggleDoors),
            (ShowroomControls.ToggleBonnet, Manager.toggleBonnet),
            (ShowroomControls.ToggleBoot, Manager.toggleBoot),
            (ShowroomControls.ToggleUpFrontWheels, manager.toggleUpFrontWheels),
            (ShowroomControls.ToggleUpBackWheels, manager.toggleUpBackWheels),
            (ShowroomControls.StartGG, manager.StartGG),
            (ShowroomControls.Level(1), manager.Level1),
            (ShowroomControls.Level(2), manager.Level2),
            (ShowroomControls.Level(3), manager.Level3),
            (ShowroomControls.Level(4), manager.Level4),
            (ShowroomControls.Level(5), manager.Level5),
        ];
        foreach (var (name, operation) in buttons)
        {
            foreach (var obj in UiKit.AllNamed(scene, name))
            {
                obj.GetComponent<Button>()!.OnClick(operation);
            }
        }
        for (int i = 0; i < Palettes.Body.Count; i++)
        {
            // Each handler needs its own copy of the index. A for loop has one variable for all
            // its rounds, so handlers using i would all pass its final value, 11 for swatches 0 to
            // 10.
            int index = i;
            UiKit.One(scene, ShowroomControls.BodySwatch(index)).GetComponent<Button>()!.OnClick(() => manager.carColor(index));
            // Rim swatches are wired by the body palette's count, so the rim palette must have as
            // many entries; with fewer, One throws here.
            UiKit.One(scene, ShowroomControls.RimSwatch(index)).GetComponent<Button>()!.OnClick(() => manager.carRimColor(index));
        }
    }
}
