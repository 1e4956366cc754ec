/*
 * Checks how a point is sorted into road, kerb or off-road. The first test asks a bare RoadRoute,
 * so it needs no world; the second enters a real level and asks its LevelGround, which also has to
 * count paving off the route as road.
 */
using System.Numerics;
using CarShowroom.Game.Scenes.Levels;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>What a wheel rolls on: the route's road, its kerbs and the paved strips beside it, or the ground.</summary>
[Collection("static")]
public sealed class RoadGroundTests
{
    /// <summary>
    /// The road reaches 5 to either side of the line and the kerb 1 further. So 4.9 is road, 5.5 is
    /// kerb and 6.2 is off-road, and z = 120 is off-road because the line ends at 100.
    /// </summary>
    private static readonly RoadRoute Straight = new([Vector3.Zero, new Vector3(0f, 0f, 100f)], Closed: false, Width: 10f, Kerb: 1f);

    [Theory]
    [InlineData(0f, 50f, Ground.Road)]
    [InlineData(4.9f, 50f, Ground.Road)]
    [InlineData(5.5f, 50f, Ground.Kerb)]
    [InlineData(-5.5f, 20f, Ground.Kerb)]
    [InlineData(6.2f, 50f, Ground.OffRoad)]
    [InlineData(-40f, 50f, Ground.OffRoad)]
    [InlineData(0f, 120f, Ground.OffRoad)]
    public void RouteGround_TellsRoadKerbAndOffRoadByDistanceFromTheCentreLine(float x, float z, Ground expected) =>
        Assert.Equal(expected, Straight.GroundAt(new Vector3(x, 0.3f, z)));

    /// <summary>
    /// Along z = 0 the ground changes from off-road at 35 to road at 60, kerb at 67.6 and off-road
    /// again at 110.
    /// </summary>
    [Theory]
    [InlineData(0f, -70f, Ground.Road)]
    [InlineData(60f, 0f, Ground.Road)]
    [InlineData(67.6f, 0f, Ground.Kerb)]
    [InlineData(110f, 0f, Ground.OffRoad)]
    [InlineData(35f, 0f, Ground.OffRoad)]
    public void TestTrack_CountsTheInfieldPadAsRoadAndTheGrassAsOffRoad(float x, float z, Ground expected)
    {
        using var run = new LevelRun();
        run.Enter(6, car: 0);

        var ground = run.World.Scene.FindRequired("Ground").GetComponent<LevelGround>()!;
        Assert.Equal(expected, ground.At(new Vector3(x, 0f, z)));
    }
}
