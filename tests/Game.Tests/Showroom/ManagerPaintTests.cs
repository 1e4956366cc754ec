/*
 * Checks how the manager paints the car on show: choosing palette colours, finding body and rim
 * materials by car name, blending the body towards its target, and opening the colour panels. A
 * colour choice is stored under "car" or "rim"; the body then changes over frames while
 * isColorChanged is set, whereas rims change during the call. The fixture's materials are the very
 * objects the manager paints, so tests read results from Body and Rims. Name matching depends on
 * order, which is why several cases use names that fit more than one key.
 */
using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class ManagerPaintTests
{
    /// <summary>
    /// The body slots a truck blends together; slot 7 must stay untouched.
    /// </summary>
    private static readonly int[] TruckBodySlots = [4, 5, 6];

    /// <summary>
    /// Equals the starting colour of the fixture's body materials, so a body slot that still has it
    /// was not painted. Rims start lighter and are set to it by hand.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The palette runs from 0 to 10, so 11 and -1 are the nearest indexes outside it.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void CarColor_OutsideThePalette_StoresTheIndexAndChangesNothing(int index)
    {
        using var showroom = new ShowroomFixture("Muscle");
        showroom.World.Frames();
        var target = showroom.Manager.colorChanged;
        // Startup leaves a blend pending, so the flag is cleared here; otherwise the later frame
        // would change the body and a flag set by carColor would go unnoticed.
        showroom.Manager.isColorChanged = false;
        var before = showroom.Body.Select(m => m.Color).ToArray();
        var rimsBefore = showroom.Rims.Select(m => m.Color).ToArray();

        showroom.Manager.carColor(index);
        showroom.Manager.carRimColor(index);
        showroom.World.Frames();

        Assert.Equal((index, index), (showroom.Settings.Car, showroom.Settings.Rim));
        Assert.Equal(target, showroom.Manager.colorChanged);
        Assert.False(showroom.Manager.isColorChanged);
        Assert.Equal(before, showroom.Body.Select(m => m.Color));
        Assert.Equal(rimsBefore, showroom.Rims.Select(m => m.Color));
    }

    /// <summary>
    /// Arguments 0 and 99 must give the same answer, because the result depends on the car reached
    /// by paging.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void IsWithShaderColorCode_FollowsTheCarOnShowNotItsArgument(int carOnShow, bool expected)
    {
        using var showroom = new ShowroomFixture("Lambo", "SportL", "Muscle", "Model_1");
        showroom.World.Frames();
        for (int i = 0; i < carOnShow; i++)
        {
            showroom.Manager.Next();
        }

        Assert.Equal([expected, expected], new[] { showroom.Manager.isWithShaderColorCode(0), showroom.Manager.isWithShaderColorCode(99) });
    }

    /// <summary>
    /// Names with two keys show which one wins: Truck_atv paints the truck slots 4 and 5 and not
    /// the quad's, and LamboMuscle paints slot 0 alone. Sport_X and ICC_Saloon match nothing and
    /// paint no rim.
    /// </summary>
    [Theory]
    [InlineData("Truck_atv", new[] { 5, 4 })]
    [InlineData("atv_Quad", new[] { 6, 7 })]
    [InlineData("SportL_GT", new[] { 1 })]
    [InlineData("Sport_X", new int[0])]
    [InlineData("LamboMuscle", new[] { 0 })]
    [InlineData("Model_1_VAN", new[] { 3 })]
    [InlineData("SUV_VAN", new[] { 3 })]
    [InlineData("Motor1", new[] { 6 })]
    [InlineData("Motor2", new[] { 7 })]
    [InlineData("ICC_Saloon", new int[0])]
    public void CarRimColor_ByCarName_PaintsOnlyTheMatchingRimSlots(string name, int[] slots)
    {
        using var showroom = new ShowroomFixture(name);
        showroom.World.Frames();
        // Startup has already painted a rim, so all are reset to a known colour before the choices
        // under test.
        foreach (var rim in showroom.Rims)
        {
            rim.Color = Grey;
        }

        for (int index = 0; index <= 10; index++)
        {
            showroom.Manager.carRimColor(index);
            var expected = CarShowroom.Game.Showroom.Palettes.Rim[index].Resolve();
            for (int slot = 0; slot < 8; slot++)
            {
                Assert.Equal(slots.Contains(slot) ? expected : Grey, showroom.Rims[slot].Color);
            }
        }
    }

    /// <summary>
    /// Slot -1 stands for a null result. Model_1_VAN gives slot 3 while SUV_VAN gives 7, so Model_1
    /// wins over VAN; plain Sport is not enough to match SportL. No frame is run, so the lookup
    /// must work before startup.
    /// </summary>
    [Theory]
    [InlineData("Lambo", 0)]
    [InlineData("SportL", 1)]
    [InlineData("LamboMuscle", 0)]
    [InlineData("ICC", 5)]
    [InlineData("Motor1", 6)]
    [InlineData("Model_1_VAN", 3)]
    [InlineData("SUV_VAN", 7)]
    [InlineData("Sport", -1)]
    [InlineData("E36Maz", -1)]
    public void GetMaterialForCar_ByName_FirstMatchingKeyWins(string name, int slot)
    {
        using var showroom = new ShowroomFixture("Muscle");

        Assert.Same(slot < 0 ? null : showroom.Body[slot], showroom.Manager.GetMaterialForCar(name));
    }

    /// <summary>
    /// The factor is the game time divided by 100, bouncing between 0 and 1: 150 gives 1.5, which
    /// folds back to 0.5; 200 gives 0; 320 gives 3.2, which folds to 0.8.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.02f)]
    [InlineData(150f, 0.5f)]
    [InlineData(200f, 0f)]
    [InlineData(320f, 0.8f)]
    public void ColorStep_GameTime_SetsTheBlendFactor(float gameTime, float t)
    {
        using var showroom = new ShowroomFixture("Muscle");
        // Read before the frame, because the blend overwrites the material's colour.
        var start = showroom.Body[2].Color;

        showroom.World.Frames(1, gameTime);

        var expected = Color.Blend(start, Color.FromHtml("#744F00FF"), t);
        Assert.True(expected.IsSameAs(showroom.Body[2].Color), $"{expected} vs {showroom.Body[2].Color}");
        Assert.True(showroom.Manager.isColorChanged);
    }

    [Fact]
    public void ColorStep_BodyReachesTheTarget_ClearsTheFlagAndLeavesTheMaterial()
    {
        using var showroom = new ShowroomFixture("Muscle");

        // At time 100 the factor is exactly 1, so a single frame lands on the target.
        showroom.World.Frames(1, 100f);

        Assert.False(showroom.Manager.isColorChanged);
        // With the flag cleared, a colour set from elsewhere must survive the next frame.
        showroom.Body[2].Color = Grey;
        showroom.World.Frames();
        Assert.Equal(Grey, showroom.Body[2].Color);
    }

    /// <summary>
    /// Unlike a car with one body material, a truck keeps the flag set even after its three slots
    /// have reached the target.
    /// </summary>
    [Fact]
    public void ColorStep_Truck_BlendsThreeSlotsAndNeverClears()
    {
        using var showroom = new ShowroomFixture("Truck_Hauler");

        showroom.World.Frames(1, 100f);
        showroom.World.Frames(3);

        var target = Color.FromHtml("#744F00FF");
        Assert.All(TruckBodySlots, slot => Assert.True(target.IsSameAs(showroom.Body[slot].Color)));
        Assert.Equal(Grey, showroom.Body[7].Color);
        Assert.True(showroom.Manager.isColorChanged);
    }

    /// <summary>
    /// E36Maz is treated as paintable but has no matching body material, so nothing can reach the
    /// target and the flag stays set.
    /// </summary>
    [Fact]
    public void ColorStep_PaintableWithoutBodyMaterial_StaysPending()
    {
        using var showroom = new ShowroomFixture("E36Maz");

        showroom.World.Frames(1, 100f);

        Assert.True(showroom.Manager.isColorChanged);
        Assert.All(showroom.Body, m => Assert.Equal(Grey, m.Color));
    }

    /// <summary>
    /// The outline colours switch during the toggle call, but opacity and the closing panel's
    /// deactivation take frames, so 70 frames pass before the panels are checked. Opening the
    /// chassis panel must also close the wheels panel.
    /// </summary>
    [Fact]
    public void PanelToggles_PressedInTurn_LeaveAtMostOnePanelOpen()
    {
        using var showroom = new ShowroomFixture("Muscle");
        showroom.World.Frames();

        showroom.Manager.toggleColorWheels();
        showroom.World.Frames(70);
        Assert.True(ShowroomFixture.Opacity(showroom.ColorWheels) >= 1f);
        Assert.Equal(Color.Green, showroom.WheelsText.Outline!.EffectColor);

        showroom.Manager.toggleColorChassis();
        Assert.Equal((Color.White, Color.Green), (showroom.WheelsText.Outline.EffectColor, showroom.ChassisText.Outline!.EffectColor));
        showroom.World.Frames(70);
        Assert.False(showroom.ColorWheels.ActiveSelf);
        Assert.True(showroom.ColorChassis.ActiveSelf && ShowroomFixture.Opacity(showroom.ColorChassis) >= 1f);

        showroom.Manager.toggleColorChassis();
        showroom.World.Frames(70);
        Assert.Equal(Color.White, showroom.ChassisText.Outline.EffectColor);
        Assert.False(showroom.ColorChassis.ActiveSelf);
    }
}
