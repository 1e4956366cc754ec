/*
 * Checks how ColorCar turns the stored car and rim indices into painted material slots, depending
 * on the name of the selected vehicle. The nested Level class stores the indices, sets up a
 * spawner with one vehicle, attaches ColorCar with eight body and eight rim materials, and runs
 * one frame. Tests then look at which slots have left the starting grey. Rims are painted in that
 * first frame, while bodies blend over time. The selected vehicle index is static, hence the
 * shared xUnit collection.
 */
using CarShowroom.Game.Flow;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class ColorCarTests
{
    /// <summary>
    /// Mid grey is none of the colours the tests expect, so a painted slot shows up as a change.
    /// </summary>
    private static readonly Color Start = new(0.5f, 0.5f, 0.5f, 1f);

    private sealed class Level : IDisposable
    {
        public Level(string carName, int car, int rim, bool withSpawner = true, int selected = 0)
        {
            World = new TestWorld();
            World.Settings.SetInt("car", car);
            World.Settings.SetInt("rim", rim);
            // This static field outlives a test, so it is set again for every Level. With a single
            // vehicle in the list, an index such as 5 selects nothing.
            VehicleSpawner.selectedCarIndex = selected;
            Bodies = [.. Enumerable.Range(0, 8).Select(i => new Material($"body{i}", Start))];
            Rims = [.. Enumerable.Range(0, 8).Select(i => new Material($"rim{i}", Start))];
            var holder = World.Create("Spawner");
            if (withSpawner)
            {
                holder.AddComponent<VehicleSpawner>().vehicles = [new VehicleTemplate(carName, s => s.CreateObject("built"))];
            }
            DoorPanel = World.Create("openCarDoorUI");
            Paint = holder.AddComponent<ColorCar>();
            Paint.car_materials = Bodies;
            Paint.car_rims_materials = Rims;
            Paint.openCarDoorUI = DoorPanel;
            // The Escape tests depend on this binding; ColorCar's own setup above does not include
            // it.
            LevelActions.BindBackKey(World.Scene.Actions);
            // The stored indices, vehicle and material lists must all be in place by now, because
            // this frame is where ColorCar reads them and paints the rims.
            World.Frames(1);
        }

        public TestWorld World { get; }

        public List<Material> Bodies { get; }

        public List<Material> Rims { get; }

        public SceneObject DoorPanel { get; }

        public ColorCar Paint { get; }

        /// <summary>
        /// Gives the changed indices in ascending order, so the expected slot arrays must be
        /// ascending too.
        /// </summary>
        public static int[] Changed(List<Material> list) => [.. Enumerable.Range(0, 8).Where(i => !list[i].Color.IsSameAs(Start))];

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The name decides the slots and the index decides the colour. Truck_Hauler shows that an
    /// index can be valid for one car and not another: 2 and 5 paint slots 3 and 4, while 6 and 7
    /// paint nothing. Muscle_Classic and MuscleMotor share a prefix yet map to slots 5 and 2.
    /// </summary>
    [Theory]
    [InlineData("Truck_Hauler", 2, new[] { 3, 4 })]
    [InlineData("Truck_Hauler", 5, new[] { 3, 4 })]
    [InlineData("Truck_Hauler", 6, new int[0])]
    [InlineData("Truck_Hauler", 7, new int[0])]
    [InlineData("LamboMotorLive", 9, new int[0])]
    [InlineData("LamboMotorLive", 2, new[] { 1 })]
    [InlineData("Muscle_Classic", 2, new[] { 5 })]
    [InlineData("MuscleMotor", 2, new[] { 2 })]
    [InlineData("SUV_VAN", 2, new[] { 3 })]
    [InlineData("E36Maz", 8, new[] { 0 })]
    [InlineData("SportL_GT", 2, new int[0])]
    [InlineData("atv_Quad", 2, new int[0])]
    public void ColorCar_StoredRim_PaintsTheTableSlotsAtOnce(string name, int rim, int[] slots)
    {
        using var level = new Level(name, car: 0, rim);

        Assert.Equal(slots, Level.Changed(level.Rims));
        foreach (int slot in slots)
        {
            // Among the rows that paint something, only rim index 8 reaches the last arm.
            Assert.True(level.Rims[slot].Color.IsSameAs(rim switch { 2 => Color.Yellow, 5 => Color.FromHtml("#B98600FF"), _ => Color.FromHtml("#F400D9FF") }));
        }
    }

    /// <summary>
    /// The bare name SUV has a rim slot but no body slot. The blend is flagged as started, yet 30
    /// frames later no body material has changed.
    /// </summary>
    [Fact]
    public void ColorCar_SuvOnly_LogsTheRimTraceAndGetsNoBodyMaterial()
    {
        using var level = new Level("SUV", car: 1, rim: 3);

        Assert.Equal(["index is 3 and object active name is SUV", "COLORARE  RIMS SUV", "SUV "], level.World.Log.Lines.Skip(1));
        Assert.True(level.Rims[3].Color.IsSameAs(Color.Red));
        Assert.True(level.Paint.isColorChanged);
        level.World.Frames(30);
        Assert.Empty(Level.Changed(level.Bodies));
    }

    /// <summary>
    /// The last usable index is 8. Values above it are ignored, and they stay in the settings as
    /// they are instead of being clamped or reset.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void ColorCar_OutOfPaletteIndices_ChangeNothingAndStayStored(int index)
    {
        using var level = new Level("LamboMotorLive", car: index, rim: index);

        Assert.False(level.Paint.isColorChanged);
        Assert.Empty(Level.Changed(level.Rims));
        Assert.Equal(index, level.World.Settings.GetInt("car"));
        Assert.Equal(index, level.World.Settings.GetInt("rim"));
    }

    [Fact]
    public void ColorCar_LastBodyIndex_StartsTheBlend()
    {
        using var level = new Level("LamboMotorLive", car: 8, rim: 0);

        Assert.True(level.Paint.isColorChanged);
        Assert.True(level.Paint.colorChanged.IsSameAs(Color.FromHtml("#630000FF")));
    }

    [Theory]
    [InlineData("LamboMotorLive", new[] { 1 })]
    [InlineData("Truck_Hauler", new[] { 4, 5, 6 })]
    [InlineData("MuscleClassic", new int[0])]
    public void ColorCar_StoredBody_BlendsTheTableMaterialsTowardTheColour(string name, int[] slots)
    {
        using var level = new Level(name, car: 4, rim: 0);
        // At 100 s of game time the blend factor peaks at 1, so one frame lands on the colour.
        level.World.Frames(1, dt: 100f - TestWorld.Dt);

        Assert.Equal(slots, Level.Changed(level.Bodies));
        foreach (int slot in slots)
        {
            Assert.True(level.Bodies[slot].Color.IsSameAs(Color.Black));
        }
        // Only the Lambo row reports the end of colouring and clears the flag. The truck has
        // reached black as well, but its flag stays set.
        Assert.Equal(name.StartsWith("Lambo", StringComparison.Ordinal), level.World.Log.Lines.Contains("DISABLE COLORING"));
        Assert.Equal(!name.StartsWith("Lambo", StringComparison.Ordinal), level.Paint.isColorChanged);
    }

    [Theory]
    [InlineData("atv_Quad", false)]
    [InlineData("Truck_Hauler", false)]
    [InlineData("LamboMotorLive", true)]
    public void ColorCar_CarWithoutDoorsToOpen_HidesTheDoorControl(string name, bool shown)
    {
        using var level = new Level(name, car: 0, rim: 0);

        Assert.Equal(shown, level.DoorPanel.ActiveSelf);
    }

    /// <summary>
    /// Two ways to have no vehicle: no spawner in the scene, or a selected index of 5 with one
    /// vehicle in the list. ColorCar must leave the rims alone in both, and Escape must still start
    /// loading scene 1.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void ColorCar_NoVehicleFound_PaintsNothingAndEscapeStillLeaves(bool withSpawner, int selected)
    {
        using var level = new Level("LamboMotorLive", car: 1, rim: 1, withSpawner, selected);
        level.World.Key(Key.Escape);

        Assert.False(level.Paint.isColorChanged);
        Assert.Empty(Level.Changed(level.Rims));
        Assert.Equal(1, level.World.Runtime.BackgroundLoad?.BuildIndex);
    }

    /// <summary>
    /// No further frame is stepped after the key, so the load has to begin with the key press
    /// itself, even though a blend is in progress.
    /// </summary>
    [Fact]
    public void ColorCar_EscapeWhileBlending_StartsTheTripBackInThatFrame()
    {
        using var level = new Level("LamboMotorLive", car: 3, rim: 0);
        Assert.True(level.Paint.isColorChanged);
        level.World.Key(Key.Escape);

        Assert.Equal(1, level.World.Runtime.BackgroundLoad?.BuildIndex);
    }
}
