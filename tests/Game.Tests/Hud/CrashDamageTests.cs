using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Tests.Hud;

[Collection("static")]
public sealed class CrashDamageTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 0.0286f)]
    [InlineData(8f, 0.2f)]
    [InlineData(15f, 0.4f)]
    [InlineData(60f, 0.6f)]
    [InlineData(float.NaN, 0f)]
    public void ForImpact_Speed_CostsInProportionUpToTheCap(float speed, float damage)
    {
        Assert.Equal(damage, ImpactDamage.ForImpact(speed), 3);
    }

    [Fact]
    public void Collided_CarSpawnedAfterStart_LowersHealthByImpact()
    {
        using var bar = new HealthBar();
        bar.World.Create("CrashDamage").AddComponent<CrashDamage>();
        bar.World.Frames();
        var car = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        bar.World.Frames();

        car.Crash(2f);
        float afterBump = HealthBarHandler.GetHealthBarValue();
        car.Crash(15f);
        bar.World.Frames();

        Assert.Equal(0.971f, afterBump, 3);
        Assert.Equal(0.571f, HealthBarHandler.GetHealthBarValue(), 3);
        Assert.Equal("Health 57 %", bar.Text.Text);
    }

    [Fact]
    public void Collided_CarReplaced_OnlyTheNewCarCounts()
    {
        using var bar = new HealthBar();
        bar.World.Create("CrashDamage").AddComponent<CrashDamage>();
        var first = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        bar.World.Frames();
        first.SceneObject.Destroy();
        var second = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        bar.World.Frames(2);

        first.Crash(15f);
        Assert.Equal(1f, HealthBarHandler.GetHealthBarValue());
        second.Crash(15f);

        Assert.Equal(0.6f, HealthBarHandler.GetHealthBarValue(), 3);
    }
}
