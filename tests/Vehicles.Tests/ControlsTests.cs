/*
 * Checks how touch controls, keys and the stick reach the car, and the events the controls raise
 * on the way. Handlers note the vehicle's state at the moment of the event, which is how the tests
 * prove that TouchedDown comes before the car is driven. On-screen presses go through Press, which
 * aims at the centre of a control under the canvas. The tests share the class-wide selected car
 * and so run in the static collection.
 */
using CarShowroom.Engine;
using CarShowroom.Vehicles.Tests.Support;

namespace CarShowroom.Vehicles.Tests;

[Collection("static")]
public sealed class ControlsTests
{
    [Theory]
    [InlineData(DrivingControlsLayout.Accelerate)]
    [InlineData(DrivingControlsLayout.Brake)]
    [InlineData(DrivingControlsLayout.SteerLeft)]
    [InlineData(DrivingControlsLayout.SteerRight)]
    public void OnScreenControl_TouchDown_RaisesTouchedDownBeforeItDrives(string name)
    {
        using var world = new DrivingWorld();
        world.Frames(1);
        var control = world.Scene.FindRequired("Canvas/" + name).GetComponent<HoldControl>()!;
        var seen = new List<bool>();
        // The list records both the count and the order: a single false means one event, raised
        // while throttle, brake and steering were all still zero.
        world.Spawner.controls!.TouchedDown += () => seen.Add(world.Vehicle.Throttle != 0f || world.Vehicle.Brake != 0f || world.Vehicle.Steer != 0f);

        Press(world, name, release: false);
        world.Frames(1);

        Assert.Equal([false], seen);
        Assert.True(control.IsHeld);
        Assert.True(world.Vehicle.Throttle != 0f || world.Vehicle.Brake != 0f || world.Vehicle.Steer != 0f);
    }

    [Fact]
    public void KeyboardAndStick_DrivingOff_RaiseATouchDownPerPressButSteeringAloneNone()
    {
        using var world = new DrivingWorld();
        var touches = new List<string>();
        world.Spawner.controls!.TouchedDown += () => touches.Add(world.Vehicle.Throttle + world.Vehicle.Brake > 0f ? "moving" : "still");

        // Steering alone raises nothing, so A adds no entry. W, Down and the first push of the
        // stick add one each, which makes three.
        world.Hold(Key.A);
        world.Hold(Key.W);
        world.Frames(3);
        world.Release(Key.W);
        world.Hold(Key.Down);
        world.Release(Key.Down);
        world.Frames(1, input: f => f.LeftStick = new System.Numerics.Vector2(0f, -0.8f));
        // The stick was already pushed in the frame before, so this is the same press and raises
        // no event, yet the throttle follows it to 0.9.
        world.Frames(1, input: f => f.LeftStick = new System.Numerics.Vector2(0f, -0.9f));

        // Each arrives before the car is asked to move, so the doors shut before it drives off.
        Assert.Equal(["still", "still", "still"], touches);
        Assert.Equal(0.9f, world.Vehicle.Throttle);
    }

    [Fact]
    public void DoorButton_Click_RaisesDoorsToggledOncePerClick()
    {
        using var world = new DrivingWorld();
        int toggles = 0;
        world.Spawner.controls!.DoorsToggled += () => toggles++;

        Press(world, DrivingControlsLayout.DoorPanel + "/" + DrivingControlsLayout.DoorButton, release: true);
        Press(world, DrivingControlsLayout.DoorPanel + "/" + DrivingControlsLayout.DoorButton, release: true);

        Assert.Equal(2, toggles);
    }

    [Fact]
    public void HeldAccelerate_ThreeSeconds_MovesTheCar()
    {
        using var world = new DrivingWorld();
        // Half a second for the car to drop and settle, so that the distance below is measured
        // from rest.
        world.Frames(30);
        var start = world.Car.WorldPosition;
        Press(world, DrivingControlsLayout.Accelerate, release: false);
        world.Seconds(3f);

        Assert.True((world.Car.WorldPosition - start).Length() > 10f);
    }

    /// <summary>
    /// Runs one frame with the pointer going down on the control. With release the pointer also
    /// goes up in that frame, which makes a click; without it no up event is sent, so the control
    /// stays held through later frames.
    /// </summary>
    private static void Press(DrivingWorld world, string path, bool release)
    {
        var centre = world.Runtime.Ui.RectOf(world.Scene.FindRequired("Canvas/" + path)).Center;
        world.Frames(1, input: f =>
        {
            f.PointerPosition = centre;
            f.PointerEvents.Add(new PointerEvent(centre, true));
            if (release)
            {
                f.PointerEvents.Add(new PointerEvent(centre, false));
            }
        });
    }
}
