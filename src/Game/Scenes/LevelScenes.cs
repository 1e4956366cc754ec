/*
 * Turns level numbers 1 to 5 into scene definitions, each with an ordered list of parts built from
 * that level's plan. All walks the numbers and calls Parts for each, and GameScenes places the
 * result after the showroom and loading scenes.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes.Ads;
using CarShowroom.Game.Scenes.Consent;
using CarShowroom.Game.Scenes.Levels;
using CarShowroom.Game.Showroom.Extras;

namespace CarShowroom.Game.Scenes;

/// <summary>Scenes 2 to 6: the five driving levels, level 1 first. Other subsystems append their own parts to a level's list.</summary>
public static class LevelScenes
{
    /// <summary>
    /// Has to agree with the switch in Parts and with GameScenes.LastLevel.
    /// </summary>
    public const int Count = 5;

    public static IEnumerable<SceneDefinition> All(GameConfig config)
    {
        for (int level = 1; level <= Count; level++)
        {
            // Level 1 gets build index 2 and level 5 gets 6.
            yield return new SceneDefinition(GameScenes.FirstLevel + level - 1, $"Level{level}", Parts(level, config));
        }
    }

    /// <summary>The parts of level 1 to 5: stage, place, controls and title, then the car.</summary>
    public static List<ScenePart> Parts(int level, GameConfig config)
    {
        var plan = level switch
        {
            1 => HarbourRun.Plan,
            2 => DesertLoop.Plan,
            3 => MountainPass.Plan,
            4 => NightCity.Plan,
            5 => TestTrack.Plan,
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered 1 to 5"),
        };
        // Order matters: the lap part looks up the spawner, canvas and main camera, so the rig
        // parts precede it, and consent comes last to lie above the other UI.
        return
        [
            LevelRig.Stage(plan.Look), LevelRig.Place(plan, LevelTitles.Levels[level - 1]), LevelRig.Hud(LevelTitles.Levels[level - 1]), LevelRig.Driver(plan.Spawn, plan.Heading, plan.Look.Night),
            CourseScenery.Lap(level, LevelCourses.For(plan)),
            HudScenery.RepairPickups(LevelRig.AheadOfSpawn(plan.Spawn, plan.Heading, 22f), LevelRig.AheadOfSpawn(plan.Spawn, plan.Heading, 48f)),
            OptionsScenery.Level, ExtrasScenery.Level, ExtrasScenery.EveryScene, HudScenery.LevelHud, ConsentScenery.Level,
        ];
    }
}
