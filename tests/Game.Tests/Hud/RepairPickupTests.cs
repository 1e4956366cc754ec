/*
 * Places a repair pickup at x = 10, moves a FakeCar near it and checks the repair it starts on the
 * static HealthBarHandler. The pickup's visual hides on collection and returns later, which the
 * tests follow by stepping frames.
 */
using System.Numerics;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Scenes.Ads;

namespace CarShowroom.Game.Tests.Hud;

[Collection("static")]
public sealed class RepairPickupTests
{
    [Fact]
    public void Update_CarComesWithinRadius_RepairsHidesAndComesBackLater()
    {
        using var bar = new HealthBar();
        HudScenery.RepairPickups(new Vector3(10f, 0f, 0f))(bar.World.Scene);
        var pickup = bar.World.Scene.FindRequired("RepairPickup1").GetComponent<RepairPickup>()!;
        var car = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        HealthBarHandler.SetHealthBarValue(0.3f);
        bar.World.Frames(30);
        float spun = pickup.visual.LocalEulerAngles.Y;

        // Two metres from the pickup is close enough; the other test stops three metres away and
        // must get nothing.
        car.SceneObject.LocalPosition = new Vector3(8f, 0f, 0f);
        bar.World.Frames();
        Assert.True(HealthBarHandler.repairNow);
        Assert.False(pickup.visual.ActiveSelf);
        // Two seconds outlast the 1.5 s during which a repair holds the bar full.
        bar.World.Frames(120);
        Assert.Equal(1f, HealthBarHandler.GetHealthBarValue());
        Assert.False(HealthBarHandler.repairNow);
        // The car leaves before the wait, so the returning visual is not collected again.
        car.SceneObject.LocalPosition = Vector3.Zero;
        bar.World.Frames(60 * 20);

        Assert.True(pickup.visual.ActiveSelf);
        // Thirty frames are half a second, so the range means a spin of about 90 degrees per
        // second.
        Assert.InRange(spun, 40f, 50f);
    }

    [Fact]
    public void Update_CarOutsideRadius_NoRepair()
    {
        using var bar = new HealthBar();
        HudScenery.RepairPickups(new Vector3(10f, 0f, 0f))(bar.World.Scene);
        bar.World.Create("PlayerCar").AddComponent<FakeCar>().SceneObject.LocalPosition = new Vector3(7f, 0f, 0f);

        bar.World.Frames(10);

        Assert.False(HealthBarHandler.repairNow);
        Assert.True(bar.World.Scene.FindRequired("RepairPickup1/Visual").ActiveSelf);
    }
}
