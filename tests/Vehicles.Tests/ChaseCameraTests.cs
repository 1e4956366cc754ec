/*
 * Measures where the car's body falls on the screen while the chase camera follows it at rest, at
 * speed, in a turn and with a wall behind. Each test runs a DrivingWorld for some frames, then
 * reads the camera's position or calls Framing, which does the projection itself from the camera's
 * pose, field of view and aspect. The worlds set the class-wide selected car, so the class belongs
 * to the static collection.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles.Tests.Support;

namespace CarShowroom.Vehicles.Tests;

/// <summary>What the chase camera shows of the test car: the corners of its drawn body (1.8 × 0.8 × 4 m) projected through the camera.</summary>
[Collection("static")]
public sealed class ChaseCameraTests
{
    [Fact]
    public void Camera_AtRestAndAtSpeed_KeepsTheCarAQuarterToAThirdOfTheWidthAndCentred()
    {
        using var world = new DrivingWorld();
        world.Seconds(1f);
        var (restWidth, restCentre) = Framing(world);
        world.Hold(Key.W);
        world.Seconds(3.5f);
        // Guards the second measurement: if the car had not picked up speed, it would only repeat
        // the one at rest.
        Assert.True(world.Vehicle.ForwardSpeed > 15f, $"speed {world.Vehicle.ForwardSpeed}");
        var (fastWidth, fastCentre) = Framing(world);

        Assert.InRange(restWidth, 0.22f, 0.34f);
        Assert.InRange(fastWidth, 0.22f, 0.34f);
        Assert.InRange(restCentre, 0.45f, 0.55f);
        Assert.InRange(fastCentre, 0.45f, 0.55f);
    }

    [Fact]
    public void Camera_HardTurn_KeepsTheCarNearTheMiddle()
    {
        using var world = new DrivingWorld();
        world.Hold(Key.W);
        world.Seconds(2f);
        world.Hold(Key.D);
        float worst = 0f;
        for (int i = 0; i < 90; i++)
        {
            world.Frames(1);
            // Taken on each of the 90 frames, so a brief swing in mid-turn counts even if the
            // camera has caught up by the end.
            worst = Math.Max(worst, MathF.Abs(Framing(world).Centre - 0.5f));
        }

        Assert.InRange(worst, 0f, 0.15f);
    }

    [Fact]
    public void Camera_WallBehindTheCar_PullsInFrontOfIt()
    {
        // The wall is 0.5 thick around z = -3.5, so its near face is at -3.25. The limit of -3.2
        // below puts the camera on the car's side of it.
        using var world = new DrivingWorld(extra: s => DrivingWorld.Box(s, "Wall", new Vector3(0f, 2f, -3.5f), new Vector3(12f, 4f, 0.5f)));
        world.Seconds(1f);

        Assert.True(Camera(world).SceneObject.WorldPosition.Z > -3.2f, $"camera at {Camera(world).SceneObject.WorldPosition}");
    }

    [Fact]
    public void CycleView_ThreeTimes_GoesRoundTheViewsAndStoresEach()
    {
        using var world = new DrivingWorld();
        var camera = Camera(world);
        var seen = new List<(CameraView, int)>();
        for (int i = 0; i < 3; i++)
        {
            camera.CycleView();
            seen.Add((camera.View, world.Runtime.Services.Settings.GetInt(ChaseCamera.ViewKey)));
        }

        // The first step leads to FarChase and the third to Chase, so the cycle starts from Chase
        // and closes after three. The setting is read back after each step, not just at the end.
        Assert.Equal([(CameraView.FarChase, 1), (CameraView.Bonnet, 2), (CameraView.Chase, 0)], seen);
    }

    private static ChaseCamera Camera(DrivingWorld world) => world.Scene.FindRequired("Main Camera").GetComponent<ChaseCamera>()!;

    /// <summary>Share of the screen's width the body spans, and where its middle falls (0 left, 1 right).</summary>
    private static (float Width, float Centre) Framing(DrivingWorld world)
    {
        var camera = Camera(world);
        var view = camera.SceneObject;
        float fov = view.GetComponent<Camera>()!.FieldOfView;
        // Half the screen's width at distance 1. Dividing by 360 rather than 180 turns the full
        // angle in degrees into half of it in radians: 60 degrees gives tan 30° = 0.577, times the
        // aspect.
        float halfWidth = MathF.Tan(fov * MathF.PI / 360f) * camera.aspect;
        var toCamera = Quaternion.Inverse(view.WorldRotation);
        var size = new Vector3(1.8f, 0.8f, 4f);
        float left = float.MaxValue, right = float.MinValue;
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            // x and z are fractions of the size, but y is a height above the car's origin. The
            // body runs from 0.2 to 1.0, as DrivingWorld.BuildCar draws it, and the two must
            // change together.
            foreach (float y in new[] { 0.2f, 0.2f + size.Y })
            {
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    var corner = Vector3.Transform(new Vector3(x * size.X, y, z * size.Z), world.Car.WorldMatrix);
                    // Moves the corner into the camera's own axes. The division by local.Z below
                    // needs the corner to be in front of the camera. A corner with local.X = 0
                    // falls at 0.5, and one with local.X = local.Z × halfWidth at 0, the left
                    // edge.
                    var local = Vector3.Transform(corner - view.WorldPosition, toCamera);
                    // The camera looks along its +z; +x shows on the left of the screen.
                    float screen = 0.5f - local.X / (local.Z * halfWidth) / 2f;
                    left = Math.Min(left, screen);
                    right = Math.Max(right, screen);
                }
            }
        }
        return (right - left, (left + right) / 2f);
    }
}
