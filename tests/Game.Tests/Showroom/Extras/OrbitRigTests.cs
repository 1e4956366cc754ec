/*
 * Checks how drag and scroll input move the camera around the rig in a ShowroomStage. The rig
 * turns and scales while the camera keeps its local placement, so the tests measure the camera's
 * world offset from the rig. Movement is smoothed, so a test sends its input in one frame and then
 * steps idle frames until the motion has settled, or for a set time when the smoothing itself is
 * measured.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom.Extras;

public sealed class OrbitRigTests
{
    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos returns NaN,
    /// hence the clamp.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static float Elevation(Vector3 v) => MathF.Asin(v.Y / v.Length()) * 180f / MathF.PI;

    [Fact]
    public void Drag_Sideways_OrbitsTheCameraLevelAroundTheRigAndLeavesItsLocalPlacement()
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        Vector3 before = stage.Camera.WorldPosition - stage.Rig.WorldPosition;

        // 360 pixels at a quarter degree each: a quarter turn.
        world.Frames(1, TestWorld.Dt, new InputFrame { DragDelta = new Vector2(360f, 0f) });
        // Two seconds' worth of idle frames lets the smoothing settle before the offset is read.
        world.Frames(120);
        Vector3 after = stage.Camera.WorldPosition - stage.Rig.WorldPosition;

        Assert.Equal(ShowroomStage.CameraPlace, stage.Camera.LocalPosition);
        // The car turns with the pointer, so the camera goes round to its left (x is right).
        Assert.True(after.X < -5f, $"camera at {after}");
        // Dropping Y compares headings only; the elevation and the distance are checked separately
        // below.
        Assert.Equal(90f, Degrees(new Vector3(before.X, 0f, before.Z), new Vector3(after.X, 0f, after.Z)), 1);
        Assert.Equal(Elevation(before), Elevation(after), 2);
        Assert.Equal(before.Length(), after.Length(), 3);
    }

    /// <summary>
    /// 10000 pixels would be 2500 degrees, far past both limits. The limits are relative to the
    /// starting pitch: the camera begins about 14.9 degrees above the rig, so it ends near 49.9 or
    /// 4.9.
    /// </summary>
    [Theory]
    [InlineData(10000f, 35f)]
    [InlineData(-10000f, -10f)]
    public void Drag_FarUpOrDown_PitchStopsAtItsLimit(float pixels, float degrees)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        Vector3 before = stage.Camera.WorldPosition - stage.Rig.WorldPosition;

        world.Frames(1, TestWorld.Dt, new InputFrame { DragDelta = new Vector2(0f, pixels) });
        world.Frames(120);
        Vector3 after = stage.Camera.WorldPosition - stage.Rig.WorldPosition;

        Assert.Equal(Elevation(before) + degrees, Elevation(after), 1);
    }

    [Fact]
    public void Pitch_CameraMovedBesideTheCar_RaisesItWithoutRollingTheView()
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        // Where the showroom puts the camera for trucks.
        stage.Camera.LocalPosition = new Vector3(-7f, 4f, 6f);
        // Aims the camera back at the rig, so that a roll would show in its right vector.
        stage.Camera.LocalRotation = Facing.Toward(-stage.Camera.LocalPosition, Axis.Up);
        Vector3 before = stage.Camera.WorldPosition;

        world.Frames(1, TestWorld.Dt, new InputFrame { DragDelta = new Vector2(0f, 40f) });
        world.Frames(120);

        Vector3 after = stage.Camera.WorldPosition;
        Vector3 right = Vector3.Transform(Vector3.UnitX, stage.Camera.WorldRotation);
        // A right vector without a Y part means the horizon is still level, so pitch turned about
        // the camera's own side axis and not the rig's X axis.
        Assert.Equal(0f, right.Y, 3);
        Assert.Equal(Elevation(before) + 10f, Elevation(after), 1);
        Assert.Equal(0f, Degrees(new Vector3(before.X, 0f, before.Z), new Vector3(after.X, 0f, after.Z)), 1);
    }

    /// <summary>
    /// Scrolling forward shrinks the rig and brings the camera closer. Two notches back give
    /// e^(0.08 × 2) ≈ 1.1735, while 100 notches either way run into the limits 0.6 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.6f)]
    [InlineData(-100f, 1.5f)]
    [InlineData(-2f, 1.1735109f)]
    public void Scroll_Wheel_ScalesTheRigWithinItsLimits(float notches, float scale)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);

        world.Frames(1, TestWorld.Dt, new InputFrame { Scroll = notches });
        world.Frames(180);

        Assert.Equal(scale, stage.Rig.LocalScale.X, 3);
        Assert.Equal(ShowroomStage.CameraPlace, stage.Camera.LocalPosition);
    }

    [Theory]
    [InlineData(1f / 30f, 15)]
    [InlineData(1f / 240f, 120)]
    public void Smoothing_HalfASecond_SameOrbitAtAnyFrameRate(float dt, int frames)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        // A frame of zero length takes in the drag without advancing the smoothing, so exactly
        // half a second follows: 15 / 30 or 120 / 240.
        world.Frames(1, 0f, new InputFrame { DragDelta = new Vector2(360f, 0f) });

        world.Frames(frames, dt);

        // 1 − e^(−12 × 0.5) of the quarter turn.
        Vector3 offset = stage.Camera.WorldPosition - stage.Rig.WorldPosition;
        // The camera starts straight behind the rig, at −Z, so that is the heading to measure
        // from. 90 × (1 − e^(−6)) ≈ 89.78.
        Assert.Equal(89.78f, Degrees(new Vector3(0f, 0f, -1f), new Vector3(offset.X, 0f, offset.Z)), 1);
    }
}
