/*
 * Builds a driving level's HUD and its repair pickups as scene objects, then joins them by
 * assigning the objects and components made here to the fields of the game components. LevelHud
 * does its work at once on the scene it is given. RepairPickups only returns a scene part, so its
 * pickups appear when that part is run on a scene, and the positions are read then.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;

using CarShowroom.Game.Scenes;

namespace CarShowroom.Game.Scenes.Ads;

/// <summary>Scene content of a driving level's HUD: the health bar, crash damage, the loading panel and the ad moment.</summary>
public static class HudScenery
{
    /// <summary>Goes last among a level's UI parts, so the loading panel covers the rest of the HUD.</summary>
    public static void LevelHud(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        var frame = scene.CreateObject("HealthBar", canvas);
        // Below the driver's key hint, which the immediate-mode GUI draws in the top-left corner.
        UiRect.Place(frame, new Vector2(0f, 0f), new Vector2(24f, 64f), new Vector2(320f, 40f));
        SceneCanvas.Image(frame, new Color(0f, 0f, 0f, 0.6f), cornerRadius: 10f);

        var fill = scene.CreateObject("HealthBarFill", frame);
        UiRect.Fill(fill, margin: 4f);
        SceneCanvas.Image(fill, Color.Green, cornerRadius: 7f);
        var health = fill.AddComponent<HealthBarHandler>();

        // Made after the fill, as a child of the frame rather than of the fill, so the text lies
        // over the bar.
        var text = scene.CreateObject("damageText", frame);
        UiRect.Fill(text);
        health.damageText = SceneCanvas.Text(text, "Health 100 %", 22f);
        text.AddComponent<TextOutline>();

        // Must start inactive: PausePanel takes an active panelLoading as a running ad, and its
        // Pause() then returns without pausing.
        var panel = scene.CreateObject("panelLoading", canvas, active: false);
        UiRect.Fill(panel);
        var panelImage = SceneCanvas.Image(panel, new Color(0f, 0f, 0f, 0.75f), blocksPointer: true, cornerRadius: 0f);
        var label = scene.CreateObject("LoadingText", panel);
        UiRect.Place(label, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 48f));
        var loadingText = SceneCanvas.Text(label, "Loading...", 36f);
        var mark = scene.CreateObject("LoadingMark", panel);
        // Offsets grow downward from the anchor, so 56 puts the mark under the centred label.
        UiRect.Place(mark, new Vector2(0.5f, 0.5f), new Vector2(0f, 56f), new Vector2(40f, 40f));
        var markImage = SceneCanvas.Image(mark, Color.Yellow, cornerRadius: 20f);

        var adMoment = scene.CreateObject("AdController").AddComponent<ShowIntersitialGame>();
        adMoment.panelLoading = panel;
        adMoment.mLoadingText = loadingText;
        adMoment.mLoadingImage = markImage;
        adMoment.mLoadingImageGame = panelImage;

        scene.CreateObject("CrashDamage").AddComponent<CrashDamage>();
    }

    /// <summary>Repair pickups at the given world positions, metres.</summary>
    public static ScenePart RepairPickups(params Vector3[] positions) => scene =>
    {
        // One material serves all the pickups of this part, so a change to it would show on each
        // of them.
        var material = new Material("RepairPickup", Color.Green, shininess: 0.6f) { Emission = 0.5f };
        for (int i = 0; i < positions.Length; i++)
        {
            var pickup = scene.CreateObject($"RepairPickup{i + 1}");
            pickup.LocalPosition = positions[i];
            var visual = scene.CreateObject("Visual", pickup);
            visual.LocalPosition = new Vector3(0f, 1f, 0f);
            var renderer = visual.AddComponent<MeshRenderer>();
            renderer.Materials.Add(material);
            // Two crossed bars make a plus sign 0.9 m wide and high; centred 1 m up, it spans
            // heights 0.55 m to 1.45 m above the given position.
            renderer.Add(Shape.Box(0.9f, 0.3f, 0.3f), Vector3.Zero).Add(Shape.Box(0.3f, 0.9f, 0.3f), Vector3.Zero);
            // The spinner turns only the visual child; the root that holds RepairPickup keeps its
            // rotation.
            visual.AddComponent<SI_Spinner>().m_spin = new Vector3(0f, 90f, 0f);
            pickup.AddComponent<RepairPickup>().visual = visual;
        }
    };
}
