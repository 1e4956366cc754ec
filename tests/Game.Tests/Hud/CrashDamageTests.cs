/*
 * Checks how impact speeds become health loss, first through ImpactDamage.ForImpact alone, then
 * through a CrashDamage component that listens to a FakeCar and lowers the HealthBar fixture's
 * bar. The bar's state is static, so the class joins the "static" collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Tests.Hud;

[Collection("static")]
public sealed class CrashDamageTests
{
    // Impact speeds as the physics reports them: side brushes at 5 and 10 degrees, a head-on wall hit at 50 km/h.
    [Theory]
    [InlineData(0.66f, 0f, 0f)]
    [InlineData(1.37f, 0f, 0f)]
    [InlineData(2.5f, 0f, 0f)]
    [InlineData(13.7f, 0.10f, 0.20f)]
    [InlineData(28.75f, 0.35f, 0.35f)]
    [InlineData(200f, 0.35f, 0.35f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void ForImpact_Speed_BrushesAreFreeAndNoCrashCostsMoreThanAThird(float speed, float least, float most)
    {
        // Equal bounds demand an exact result: NaN and infinity must cost nothing, while 28.75 and
        // 200 both meet the 0.35 cap.
        Assert.InRange(ImpactDamage.ForImpact(speed), least, most);
    }

    [Fact]
    public void Collided_ImpactsWithinHalfASecond_CountAsOneCrashCostingItsHardestImpact()
    {
        using var bar = new HealthBar();
        bar.World.Create("CrashDamage").AddComponent<CrashDamage>();
        bar.World.Frames();
        var car = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        bar.World.Frames();

        // Impacts fall at 0, 0.4 and 0.8 s with 60 frames to the second. The third is over half a
        // second from the first, so each impact has to extend the crash; the last hit comes 0.6 s
        // after the third and counts anew.
        car.Crash(13.7f);
        bar.World.Frames(24);
        car.Crash(8f);
        bar.World.Frames(24);
        car.Crash(20f);
        bar.World.Frames(24);
        float afterFirstCrash = HealthBarHandler.GetHealthBarValue();
        bar.World.Frames(12);
        car.Crash(13.7f);
        bar.World.Frames();

        Assert.Equal(1f - ImpactDamage.ForImpact(20f), afterFirstCrash, 4);
        Assert.Equal(afterFirstCrash - ImpactDamage.ForImpact(13.7f), HealthBarHandler.GetHealthBarValue(), 4);
    }

    [Fact]
    public void Collided_HeadOnHitsASecondApart_PassGreenYellowAndRedBeforeTheBarRunsEmpty()
    {
        using var bar = new HealthBar();
        bar.World.Create("CrashDamage").AddComponent<CrashDamage>();
        var car = bar.World.Create("PlayerCar").AddComponent<FakeCar>();
        bar.World.Frames(2);
        var adPanel = bar.World.Scene.FindRequired("panelLoading");
        var bands = new List<Color>();
        int crashes = 0;

        // The ad panel turning active marks the empty bar; the limit of 20 ends the loop if that
        // never happens.
        while (!adPanel.ActiveSelf && crashes < 20)
        {
            car.Crash(13.7f);
            crashes++;
            bar.World.Frames(60);
            bands.Add(HealthBar.Image.Color);
        }

        Assert.Equal([Color.Green, Color.Yellow, Color.Red], bands.Distinct());
        // One hit at 13.7 costs 0.10 to 0.20 of the bar, so emptying it takes between 1 / 0.20 = 5
        // and 1 / 0.10 = 10 hits.
        Assert.InRange(crashes, 5, 10);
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

        // The destroyed car's object can still raise its event, which shows whether CrashDamage
        // has let go of it.
        first.Crash(15f);
        Assert.Equal(1f, HealthBarHandler.GetHealthBarValue());
        second.Crash(15f);

        Assert.Equal(1f - ImpactDamage.ForImpact(15f), HealthBarHandler.GetHealthBarValue(), 4);
    }
}
