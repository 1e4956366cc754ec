/*
 * Checks the door toggle, the door swing and the raising and lowering of wheel pairs. Door state
 * is the static CloseDoorC.open, shared by all doors and kept across scene loads, so the class
 * joins the xUnit collection for tests that touch statics. Wheel buttons go through a Manager
 * instance, which finds wheels by name and changes their suspension travel.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class DoorsAndWheelsTests
{
    [Fact]
    public void ToggleDoors_TwicePerFrame_LeavesTheStateAsItWas()
    {
        using var showroom = new ShowroomFixture("Muscle");

        Manager.toggleDoors();
        Manager.toggleDoors();

        Assert.True(CloseDoorC.open);
    }

    [Fact]
    public void DoorState_ShutInOneScene_ShutsTheDoorsOfTheNext()
    {
        using var showroom = new ShowroomFixture("Muscle");
        Manager.toggleDoors();
        var world = showroom.World;
        // The state was shut in the previous scene. A door made here at 90 degrees must therefore
        // swing to zero without another toggle.
        world.Runtime.LoadAtOnce(2);
        world.Frames();
        var door = world.Create("Door").AddComponent<CloseDoorC>();
        door.SceneObject.LocalEulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);

        world.Frames(1, 0.5f);

        // The dot product with the identity is the cosine of half the angle, so this allows about
        // half a degree.
        Assert.True(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Identity, door.SceneObject.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void Door_QuarterSecondFrame_CoversHalfTheRemainingTurn()
    {
        using var world = new TestWorld();
        var door = world.Create("Door").AddComponent<CloseDoorC>();
        // With the X and Z angles at zero the door turns about Y alone. A quarter second covers
        // half of the 90 degrees, giving 45.
        door.DoorOpenAngle_x = 0f;
        door.DoorOpenAngle_z = 0f;

        world.Frames(1, 0.25f);

        Assert.Equal(45f, door.SceneObject.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// The left wheel's travel picks the direction for both: 0.2 raises the pair by 0.8, while 0.3
    /// lowers it, even with the right wheel at 0.1. Without a right wheel nothing moves. A single
    /// wheel whose name holds both FL and FR is raised twice: 0.1 + 0.8 + 0.8 = 1.7.
    /// </summary>
    public static TheoryData<string[], float[], bool, float[]> WheelCases => new()
    {
        // wheel names, starting travel, front (else rear) button, travel after one press
        { ["Wheel_FL", "Wheel_RL", "Wheel_RR"], [0.1f, 0.1f, 0.1f], true, [0.1f, 0.1f, 0.1f] },
        { ["Wheel_FL", "Wheel_FR"], [0.2f, 0.5f], true, [1.0f, 1.3f] },
        { ["Wheel_FLFR"], [0.1f], true, [1.7f] },
        { ["Wheel_RL", "Wheel_RR"], [0.3f, 0.1f], false, [-0.5f, -0.7f] },
        { ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"], [0.1f, 0.1f, 0.1f, 0.1f], false, [0.1f, 0.1f, 0.9f, 0.9f] },
    };

    [Theory]
    [MemberData(nameof(WheelCases))]
    public void ToggleWheels_ByWheelNames_ChangesThePairByTheLeftWheel(string[] names, float[] start, bool front, float[] expected)
    {
        using var showroom = new ShowroomFixture("Muscle");
        var wheels = names.Select((n, i) => showroom.Wheel(showroom.Cars[0], n, start[i])).ToArray();
        showroom.World.Frames();

        if (front)
        {
            showroom.Manager.toggleUpFrontWheels();
        }
        else
        {
            showroom.Manager.toggleUpBackWheels();
        }

        Assert.Equal(expected, wheels.Select(w => MathF.Round(w.suspensionDistance, 4)));
    }

    [Fact]
    public void ToggleUpFrontWheels_SecondPress_LowersThePairBack()
    {
        using var showroom = new ShowroomFixture("Muscle");
        var left = showroom.Wheel(showroom.Cars[0], "Wheel_FL", 0.2f);
        var right = showroom.Wheel(showroom.Cars[0], "Wheel_FR", 0.5f);
        showroom.World.Frames();

        // The first press takes the left wheel to 1.0, so the second press finds it raised and
        // takes 0.8 off both.
        showroom.Manager.toggleUpFrontWheels();
        showroom.Manager.toggleUpFrontWheels();

        Assert.Equal((0.2f, 0.5f), (MathF.Round(left.suspensionDistance, 4), MathF.Round(right.suspensionDistance, 4)));
    }
}
