/*
 * Drives the static HealthBarHandler through the HealthBar fixture and checks fill, colour band,
 * percent text and ad moments. A set value changes fill and colour at once and raises the changed
 * flag; the next frame writes the text, reacts to an empty bar and clears the flag. Tests
 * therefore step the world between setting a value and reading its effects. The handler's state is
 * shared by the whole process, hence the "static" collection.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Tests.Hud;

[Collection("static")]
public sealed class HealthBarHandlerTests
{
    /// <summary>
    /// Both band limits belong to the upper band: 0.4 is green and 0.2 yellow. The band follows the
    /// unrounded value, so 0.3999 is yellow although its text reads 40 %.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f, "green", "Health 100 %")]
    [InlineData(0.4f, 0.4f, "green", "Health 40 %")]
    [InlineData(0.3999f, 0.3999f, "yellow", "Health 40 %")]
    [InlineData(0.2f, 0.2f, "yellow", "Health 20 %")]
    [InlineData(0.19f, 0.19f, "red", "Health 19 %")]
    [InlineData(0.456f, 0.456f, "green", "Health 46 %")]
    [InlineData(0.985f, 0.985f, "green", "Health 99 %")]
    public void SetHealthBarValue_Value_ClampsPicksBandAndLateUpdateShowsPercent(float value, float fill, string band, string text)
    {
        using var bar = new HealthBar();

        HealthBarHandler.SetHealthBarValue(value);
        Assert.Equal(fill, HealthBar.Image.FillAmount);
        Assert.Equal(band, BandOf(HealthBar.Image.Color));
        Assert.True(HealthBarHandler.changed);
        bar.World.Frames();

        Assert.Equal(text, bar.Text.Text);
        Assert.False(HealthBarHandler.changed);
    }

    [Fact]
    public void SetHealthBarValue_BelowZero_AdMomentOnceRefillTextFullBarStillRed()
    {
        using var bar = new HealthBar();

        HealthBarHandler.SetHealthBarValue(-0.5f);
        Assert.Equal(0f, HealthBar.Image.FillAmount);
        bar.World.Frames();

        // The refill sets the fill and the text but leaves the colour of the empty bar, so a full
        // bar stays red until another value is set.
        Assert.Equal(1f, HealthBar.Image.FillAmount);
        Assert.Equal("Health 100 %", bar.Text.Text);
        Assert.Equal("red", BandOf(HealthBar.Image.Color));
        Assert.False(HealthBarHandler.changed);
        // The 100 frames waited here last about 1.67 s, past the 1.5 s delay before an ad is
        // requested.
        Assert.Equal(1, bar.AdMomentsAfterWait());
        Assert.Equal("red", BandOf(HealthBar.Image.Color));
    }

    [Fact]
    public void SetHealthBarValue_BeforeAnyBar_ChangesNothingAndNothingReactsLater()
    {
        using var bar = new HealthBar(withBar: false);
        bar.Text.Text = "untouched";

        HealthBarHandler.SetHealthBarValue(0f);
        // A value set without a bar must not leave the flag raised, or the bar added next would
        // react to it in its first frame.
        Assert.False(HealthBarHandler.changed);
        bar.AddBar();
        bar.World.Frames(2);

        Assert.Equal("untouched", bar.Text.Text);
        Assert.Equal(0, bar.AdMomentsAfterWait());
    }

    [Fact]
    public void SetHealthBarValue_BarObjectGone_DoesNothing()
    {
        using var bar = new HealthBar();
        var image = HealthBar.Image;
        image.SceneObject.Destroy();
        bar.World.Frames();

        // The handler's image reference is static and outlives the scene object, so the setter has
        // to notice that the object is gone.
        HealthBarHandler.SetHealthBarValue(0.1f);

        Assert.False(HealthBarHandler.changed);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void SetHealthBarValue_SeveralInOneFrame_LastValueDecidesAndNoAdMoment()
    {
        using var bar = new HealthBar();

        // Zero is judged when the frame's late update runs, not in the setter, so the 0.5 that
        // follows it cancels the ad moment.
        HealthBarHandler.SetHealthBarValue(0f);
        HealthBarHandler.SetHealthBarValue(0.5f);
        bar.World.Frames();

        Assert.Equal("Health 50 %", bar.Text.Text);
        Assert.Equal(0, bar.AdMomentsAfterWait());
    }

    [Fact]
    public void TriggerRepai_ValueLoweredEveryFrame_HoldsFullGreenFor1Point5Seconds()
    {
        using var bar = new HealthBar();
        bar.World.Create("Lowerer").AddComponent<EveryFrame>().Action = () => HealthBarHandler.SetHealthBarValue(0.1f);
        bar.World.Frames();

        HealthBarHandler.triggerRepai();
        // The repair holds for 90 frames at 60 per second. The loop stops at 88 and the next check
        // comes at 92, leaving two frames of slack on either side for rounding.
        for (int frame = 1; frame <= 88; frame++)
        {
            bar.World.Frames();
            Assert.Equal((1f, "green", "Health 100 %"), (HealthBar.Image.FillAmount, BandOf(HealthBar.Image.Color), bar.Text.Text));
        }
        bar.World.Frames(4);

        Assert.False(HealthBarHandler.repairNow);
        Assert.Equal((0.1f, "red"), (HealthBar.Image.FillAmount, BandOf(HealthBar.Image.Color)));
    }

    [Fact]
    public void TestBehaviour_Drain_ChangesBandsHitsZeroAndRefillsOnItsFrames()
    {
        using var bar = new HealthBar();
        bar.World.Create("Drain").AddComponent<TestBehaviour>();
        var seen = new Dictionary<int, (float Fill, string Band, string Text)>();

        // The expected frames fit a drain of 0.01 per frame: 0.40 at frame 60, 0.39 at 61, 0.20 at
        // 80 and 0.19 at 81.
        for (int frame = 1; frame <= 102; frame++)
        {
            bar.World.Frames();
            seen[frame] = (HealthBar.Image.FillAmount, BandOf(HealthBar.Image.Color), bar.Text.Text);
        }

        Assert.Equal("green", seen[60].Band);
        Assert.Equal("yellow", seen[61].Band);
        Assert.Equal("yellow", seen[80].Band);
        Assert.Equal("red", seen[81].Band);
        Assert.Equal("Health 0 %", seen[100].Text);
        // Rounding in the repeated subtraction leaves a tiny rest at frame 100, so the text shows
        // 0 % while the empty-bar reaction waits for frame 101.
        Assert.True(seen[100].Fill > 0f);
        Assert.Equal((1f, "red", "Health 100 %"), seen[101]);
        Assert.Equal(("green", "Health 99 %"), (seen[102].Band, seen[102].Text));
        Assert.Equal(1, bar.AdMomentsAfterWait());
    }

    /// <summary>
    /// A colour outside the three bands comes back as its own text, so a failed assertion shows the
    /// actual value.
    /// </summary>
    private static string BandOf(Color color) =>
        color.IsSameAs(Color.Red) ? "red" : color.IsSameAs(Color.Yellow) ? "yellow" : color.IsSameAs(Color.Green) ? "green" : color.ToString();
}
