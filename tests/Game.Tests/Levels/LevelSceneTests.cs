/*
 * Checks what a level holds once a car has been spawned in it: the car comes to rest upright near
 * its spawn point, the props stay put, the title is shown clear of the health bar's corner, and
 * headlight beams exist only at night. Each test enters a real level through LevelRun, which
 * returns after the level's first frame, and then reads objects by their names in the scene.
 * Renaming "SpawnPoint", "Props" or "Canvas" in a level therefore breaks these tests.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

[Collection("static")]
public sealed class LevelSceneTests
{
    /// <summary>
    /// Pairs every level from FirstLevel to LastLevel with three cars, so a level added within that
    /// range is tested without an edit here.
    /// </summary>
    public static TheoryData<int, int> LevelsAndCars()
    {
        var data = new TheoryData<int, int>();
        int[] cars = [CarIndex("LamboMotorLive"), CarIndex("Truck_Hauler"), CarIndex("atv_Quad")];
        for (int level = GameScenes.FirstLevel; level <= GameScenes.LastLevel; level++)
        {
            foreach (int car in cars)
            {
                data.Add(level, car);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void Level_CarSpawnedAndLeftStanding_SettlesOnTheGroundAndTheLevelStaysStill(int level, int car)
    {
        using var run = new LevelRun();
        run.Enter(level, car);
        Assert.Equal(CarCatalog.Names[car], run.Car.Name);
        var spawn = run.World.Scene.FindRequired("SpawnPoint").WorldPosition;
        // Positions are noted before the long run of frames, with the prop itself as the key,
        // since names may repeat among props.
        var props = run.World.Scene.FindRequired("Props").Children.ToDictionary(p => p, p => p.WorldPosition);

        run.World.Frames(120);

        var at = run.Car.WorldPosition;
        // Height and sideways drift are checked apart: a car that falls through the ground leaves
        // the first range, one that slides or is pushed off its spawn point leaves the second.
        Assert.InRange(at.Y, -0.1f, 1f);
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spawn.X, spawn.Z)), 0f, 1f);
        // The up axis keeps Y above 0.95 while the car leans less than about 18 degrees.
        Assert.True(Vector3.Transform(Axis.Up, run.Car.WorldRotation).Y > 0.95f, "the car tipped over");
        Assert.InRange(run.Car.GetComponent<Vehicle>()!.ForwardSpeed, -0.3f, 0.3f);
        // A prop placed inside something solid is thrown out of it; every prop must still stand where it was put.
        Assert.All(props, p => Assert.InRange(Vector3.Distance(p.Key.WorldPosition, p.Value), 0f, 0.2f));
    }

    [Theory]
    [InlineData(2, "HARBOUR RUN")]
    [InlineData(4, "MOUNTAIN PASS")]
    [InlineData(6, "TEST TRACK")]
    public void Level_Canvas_ShowsTheTitleAndKeepsTheTopLeftCornerForTheHealthBar(int level, string title)
    {
        using var run = new LevelRun();
        run.Enter(level, 0);
        var canvas = run.World.Scene.FindRequired("Canvas");

        Assert.Equal(title, canvas.Find("LevelTitle/Title")!.GetComponent<UiText>()!.Text);
        var corner = new Vector2(320f, 120f);
        // Only a rectangle's X and Y count, not its size: one at (300, 100) crowds the corner, one
        // at (320, 100) does not. The canvas itself is left out, as are the health bar and what
        // lies under it, which are meant to be there.
        var crowding = canvas.GetComponentsInChildren<UiRect>()
            .Where(r => r.SceneObject != canvas && !r.SceneObject.Path.StartsWith("Canvas/HealthBar", StringComparison.Ordinal))
            .Select(r => (r.SceneObject.Name, Rect: run.Runtime.Ui.RectOf(r.SceneObject)))
            .Where(r => r.Rect.X < corner.X && r.Rect.Y < corner.Y)
            .Select(r => r.Name);
        Assert.Empty(crowding);
    }

    /// <summary>Only at night does the car light the road: one beam per head lamp, from the front of the car, forward and a little down.</summary>
    [Theory]
    [InlineData(5, 0, 2)]
    [InlineData(5, 7, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 0)]
    public void Level_CarSpawned_CarriesHeadlightBeamsOnlyAtNight(int level, int car, int beams)
    {
        using var run = new LevelRun();
        run.Enter(level, car);
        var spots = run.Car.GetComponentsInChildren<SpotLight>().ToList();

        // Where no beams are expected this count is the whole test, as the loop below then has
        // nothing to run over.
        Assert.Equal(beams, spots.Count);
        var forward = Vector3.Transform(Vector3.UnitZ, run.Car.WorldRotation);
        foreach (var spot in spots)
        {
            // TransformNormal leaves out the lamp's position and turns only the direction. For a
            // beam of unit length, the limits below allow about 11 degrees away from the car's
            // forward axis and a dip of roughly 1 to 11 degrees.
            var beam = Vector3.TransformNormal(Vector3.UnitZ, spot.SceneObject.WorldMatrix);
            Assert.True(Vector3.Dot(beam, forward) > 0.98f, $"the beam points along {beam}");
            Assert.InRange(beam.Y, -0.2f, -0.02f);
            Assert.True(Vector3.Dot(spot.SceneObject.WorldPosition - run.Car.WorldPosition, forward) > 0.3f, "the beam starts behind the car's middle");
        }
    }

    /// <summary>
    /// IndexOf gives -1 for a name that is not in the catalog, and the lookup in CarCatalog.Names
    /// then throws.
    /// </summary>
    private static int CarIndex(string name) => CarCatalog.Names.ToList().IndexOf(name);
}
