/*
 * Checks what turning a page in the showroom does to the car on show, the camera, the door, paint
 * and wheel controls, and the light. The fixture builds the scene with the first named car active,
 * and the first frame lets the manager start up, so a test that presets the light or the stored
 * colours does so before that frame. The effects of Next and Previous are read straight after the
 * call, while the light ramp and the reactivation of a car need further frames. The class belongs
 * to the "static" collection because building and disposing a fixture resets class-wide game
 * state.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class ManagerPagingTests
{
    [Fact]
    public void Paging_PastEitherEnd_WrapsAround()
    {
        // Three cars separate the two wraps: Previous from index 0 must land on index 2, and Next
        // from there must return to index 0.
        using var showroom = new ShowroomFixture("Lambo", "Muscle", "Model_1");
        showroom.World.Frames();

        showroom.Manager.Previous();
        Assert.Equal(["Model_1"], showroom.ActiveCars);

        showroom.Manager.Next();
        Assert.Equal(["Lambo"], showroom.ActiveCars);
    }

    /// <summary>
    /// With a single car both directions wrap onto the same index, so the car must not end up
    /// switched off. The angle is read with no frame after Next, so 11 is the value the page turn
    /// itself sets, before the ramp widens it.
    /// </summary>
    [Fact]
    public void Paging_OneCarLineUp_KeepsTheCarOnShowAndResetsTheLight()
    {
        using var showroom = new ShowroomFixture("Muscle");
        showroom.World.Frames(40);

        showroom.Manager.Next();

        Assert.Equal(["Muscle"], showroom.ActiveCars);
        Assert.Equal(11f, showroom.Spot.SpotAngle);
        showroom.Manager.Previous();
        Assert.Equal(["Muscle"], showroom.ActiveCars);
    }

    /// <summary>
    /// The first name contains both Truck and VAN, and its row differs from that of SUV_VAN, so it
    /// pins down which of the two matches wins.
    /// </summary>
    public static TheoryData<string, Vector3?, bool, bool[]> Placements => new()
    {
        // name, camera (null: the captured start), hideUIObject shown, door control children 0..2 shown
        { "Big_Truck_VAN", new Vector3(-7f, 4f, 6f), false, [false, true, true] },
        { "SUV_VAN", new Vector3(-3.9f, 3f, 2.4f), false, [true, false, false] },
        { "Lambo", null, true, [true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Next_ByCarName_PlacesCameraAndDoorControls(string name, Vector3? camera, bool hintShown, bool[] doorChildren)
    {
        using var showroom = new ShowroomFixture("Muscle", name);
        showroom.World.Frames();
        // Moving the camera away first proves that Next writes the position even for a car without
        // a placement of its own, where the captured start must come back.
        showroom.Camera.LocalPosition = Vector3.Zero;

        showroom.Manager.Next();

        Assert.Equal(camera ?? ShowroomFixture.CameraStart, showroom.Camera.LocalPosition);
        Assert.Equal(hintShown, showroom.HideUi.ActiveSelf);
        Assert.Equal(doorChildren, showroom.DoorsControl.Children.Select(c => c.ActiveSelf));
        Assert.True(showroom.DoorsControl.ActiveSelf && showroom.UpWheels.ActiveSelf && showroom.ColorsPane.ActiveSelf);
    }

    [Fact]
    public void Next_NotPaintableCar_HidesPaintDoorAndWheelControls()
    {
        using var showroom = new ShowroomFixture("Muscle", "atv_Quad");
        showroom.World.Frames();

        showroom.Manager.Next();

        Assert.Equal(ShowroomFixture.CameraStart, showroom.Camera.LocalPosition);
        Assert.True(showroom.HideUi.ActiveSelf);
        Assert.False(showroom.ColorsPane.ActiveSelf);
        Assert.False(showroom.DoorsControl.ActiveSelf);
        Assert.False(showroom.UpWheels.ActiveSelf);
    }

    /// <summary>
    /// The truck switches child 0 off and children 1 and 2 on. The second Next wraps to Lambo,
    /// which switches child 0 back on but leaves the other two as they were, so all three end up
    /// shown.
    /// </summary>
    [Fact]
    public void Next_AfterATruck_ShowsChildZeroAndKeepsTheTruckControls()
    {
        using var showroom = new ShowroomFixture("Lambo", "Truck");
        showroom.World.Frames();
        showroom.Manager.Next();

        showroom.Manager.Next();

        Assert.All(showroom.DoorsControl.Children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Start_WithSevenStored_AppliesBodyOneAndStoresIt()
    {
        using var showroom = new ShowroomFixture("Muscle", "Lambo");
        // These values must be stored before the first frame, when the manager starts up and
        // replaces them with 1 and 2.
        showroom.World.Settings.SetInt("car", 7);
        showroom.World.Settings.SetInt("rim", 9);

        showroom.World.Frames();

        Assert.Equal((1, 2), (showroom.Settings.Car, showroom.Settings.Rim));
        Assert.Equal(Color.FromHtml("#744F00FF"), showroom.Manager.colorChanged);
        Assert.Equal(Color.Yellow, showroom.Rims[2].Color);
        // Overwriting the target shows that a page turn sets it again.
        showroom.Manager.colorChanged = Color.White;
        showroom.Manager.Next();
        Assert.Equal(Color.FromHtml("#744F00FF"), showroom.Manager.colorChanged);
    }

    [Fact]
    public void Update_CarOnShowDeactivatedElsewhere_IsActiveAgainNextFrame()
    {
        using var showroom = new ShowroomFixture("Muscle", "Lambo");
        showroom.World.Frames();

        showroom.Cars[0].SetActive(false);
        showroom.World.Frames();

        Assert.Equal(["Muscle"], showroom.ActiveCars);
    }

    /// <summary>
    /// The page turn sets 11 and each frame adds 2, so frame n reads 11 + 2n: 13, 15, 17 and, at
    /// frame 32 (index 31), 75, where it holds.
    /// </summary>
    [Fact]
    public void LightRamp_AfterPageTurn_WidensTwoDegreesAFrameToSeventyFive()
    {
        using var showroom = new ShowroomFixture("Muscle", "Lambo");
        showroom.World.Frames();
        showroom.Manager.Next();

        var angles = new List<float>();
        for (int frame = 0; frame < 34; frame++)
        {
            showroom.World.Frames();
            angles.Add(showroom.Spot.SpotAngle);
        }

        Assert.Equal([13f, 15f, 17f], angles.Take(3));
        Assert.Equal(75f, angles[31]);
        Assert.Equal([75f, 75f], angles.Skip(32));
    }

    /// <summary>
    /// The step of 0.2 is added while the intensity is below 1 and the result is not clamped: 0.5,
    /// 0.7, 0.9, then 1.1, where it stays. Rounding hides the float error of the repeated sums.
    /// </summary>
    [Fact]
    public void LightRamp_IntensityHalfAtLoad_StepsPastOneAndStays()
    {
        using var showroom = new ShowroomFixture("Muscle");
        showroom.Spot.Intensity = 0.5f;

        var readings = new List<float>();
        for (int frame = 0; frame < 5; frame++)
        {
            showroom.World.Frames();
            readings.Add(showroom.Spot.Intensity);
        }

        Assert.Equal([0.7f, 0.9f, 1.1f, 1.1f, 1.1f], readings.Select(r => MathF.Round(r, 5)));
    }
}
