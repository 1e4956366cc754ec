/*
 * Builds catalog cars with CarModels.Build and checks their wheels, their materials and how body
 * and doors move. Materials come from the GameAssets held for a world's runtime, so a test takes
 * its expected materials from the same GameAssets that it gives to the build. The motion tests
 * step frames after building, because the body lift and the door swing happen there.
 * CloseDoorC.open is static, and the shared xUnit collection keeps classes that touch such state
 * from running in parallel.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class CarModelsTests
{
    private static readonly string[] WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    public static TheoryData<string> Cars => [.. CarCatalog.Names];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Build_CatalogCar_HasNamedWheelsWithSeparateRims(string name)
    {
        using var world = new TestWorld();
        var assets = GameAssets.Of(world.Runtime);
        var car = CarModels.Build(world.Scene, null, name, assets);

        Assert.Equal(name, car.Name);
        Assert.NotNull(car.Find("Body")?.GetComponent<MeshRenderer>());
        var bodyMaterials = CarMaterials.Body(name, assets);
        foreach (var wheelName in WheelNames)
        {
            var wheel = car.Find(wheelName);
            Assert.NotNull(wheel?.GetComponent<PhysicsWheel>());
            var rim = wheel!.Find("Rim")!.GetComponent<MeshRenderer>()!;
            Assert.Contains(rim.Materials[0], CarMaterials.Rims(name, assets));
            Assert.DoesNotContain(rim.Materials[0], bodyMaterials);
        }
    }

    /// <summary>
    /// Body slots are only checked for presence, so the empty list for atv_Quad asserts nothing
    /// about its body. Rim slots are compared as sets: for Truck_Hauler the four wheels together
    /// must use slots 4 and 5 and no others, whichever wheel has which.
    /// </summary>
    [Theory]
    [InlineData("LamboMotorLive", new[] { 0 }, new[] { 0 })]
    [InlineData("SportL_GT", new[] { 1 }, new[] { 1 })]
    [InlineData("MuscleMotor", new[] { 2 }, new[] { 2 })]
    [InlineData("Model_1 Coupe", new[] { 3 }, new[] { 3 })]
    [InlineData("Truck_Hauler", new[] { 4, 5, 6 }, new[] { 5, 4 })]
    [InlineData("SUV_VAN", new[] { 7 }, new[] { 3 })]
    [InlineData("atv_Quad", new int[0], new[] { 6, 7 })]
    public void Build_CatalogCar_UsesTheShowroomSlotsItsNameMapsTo(string name, int[] bodySlots, int[] rimSlots)
    {
        using var world = new TestWorld();
        var assets = GameAssets.Of(world.Runtime);
        var car = CarModels.Build(world.Scene, null, name, assets);

        var shell = car.Find("Body")!.GetComponent<MeshRenderer>()!;
        foreach (int slot in bodySlots)
        {
            Assert.Contains(assets.BodyMaterials[slot], shell.Materials);
        }
        var rims = WheelNames.Select(w => car.Find(w + "/Rim")!.GetComponent<MeshRenderer>()!.Materials[0]).ToHashSet();
        Assert.Equal(rimSlots.Select(s => assets.RimMaterials[s]).ToHashSet(), rims);
    }

    [Fact]
    public void Build_SameRun_SharesMaterialsBetweenScenesButNotBetweenRuns()
    {
        using var world = new TestWorld();
        var first = GameAssets.Of(world.Runtime);
        Assert.Same(first, GameAssets.Of(world.Runtime));
        // The name alone selects the material within a run: asking again with black returns the
        // object first made with white.
        Assert.Same(first.Own("E36Maz Body", Color.White), first.Own("E36Maz Body", Color.Black));
        using var other = new TestWorld();
        Assert.NotSame(first, GameAssets.Of(other.Runtime));
    }

    [Fact]
    public void BodyLift_FrontTravelRaised_LiftsAndTiltsTheBody()
    {
        using var world = new TestWorld();
        var car = CarModels.Build(world.Scene, null, "LamboMotorLive", GameAssets.Of(world.Runtime));
        world.Frames();
        var body = car.Find("Body")!;
        // The rest height is read after frames have run, so the later difference comes from the
        // added travel alone.
        float restY = body.LocalPosition.Y;

        // The capital F picks Wheel_FL and Wheel_FR, since the rear names have none. Raising the
        // front by 0.8 and the rear by 0 lifts the body by their mean, 0.4.
        foreach (var wheel in car.GetComponentsInChildren<PhysicsWheel>().Where(w => w.SceneObject.Name.Contains('F')))
        {
            wheel.suspensionDistance += 0.8f;
        }
        world.Frames();

        Assert.Equal(restY + 0.4f, body.LocalPosition.Y, 4);
        // Forward is +Z, so a Y above 0.1 after rotation means the nose points up by more than
        // about 5.7 degrees.
        var nose = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, 1f), body.LocalRotation);
        Assert.True(nose.Y > 0.1f);
    }

    [Fact]
    public void Doors_AtRunStart_SwingOpenWithoutAPress()
    {
        using var world = new TestWorld();
        var car = CarModels.Build(world.Scene, null, "MuscleMotor", GameAssets.Of(world.Runtime));
        var door = car.Find("Body/Door_L")!;

        // One half-second frame is enough to finish the swing. The angle reads 290, which is 70
        // degrees in the negative direction.
        world.Frames(1, 0.5f);

        Assert.Equal(290f, door.LocalEulerAngles.Y, 2);
        Assert.True(CloseDoorC.open);
    }
}
