using System.Numerics;
using CarShowroom.Game.Scenes.Levels;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>What lies under a point beside a straight road 10 m wide with kerbs of 1 m.</summary>
public sealed class RoadGroundTests
{
    private static readonly RoadRoute Straight = new([Vector3.Zero, new Vector3(0f, 0f, 100f)], Closed: false, Width: 10f, Kerb: 1f);

    [Theory]
    [InlineData(0f, 50f, Ground.Road)]
    [InlineData(4.9f, 50f, Ground.Road)]
    [InlineData(5.5f, 50f, Ground.Kerb)]
    [InlineData(-5.5f, 20f, Ground.Kerb)]
    [InlineData(6.2f, 50f, Ground.OffRoad)]
    [InlineData(-40f, 50f, Ground.OffRoad)]
    [InlineData(0f, 120f, Ground.OffRoad)]
    public void GroundAt_TellsRoadKerbAndOffRoadByDistanceFromTheCentreLine(float x, float z, Ground expected) =>
        Assert.Equal(expected, Straight.GroundAt(new Vector3(x, 0.3f, z)));
}
