/*
 * Checks when a blinking outline changes colour and which colour it takes. Place builds a label
 * whose outline swaps between white as color1 and yellow as color2, and Sequence steps frames and
 * writes the colour seen after each one as a digit. Comparing whole strings pins down both the
 * order of colours and the exact frame of each change.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Hud.Behaviours;

public sealed class BlinkingTextOutlineTests
{
    private static readonly Color Neither = new(0.2f, 0.4f, 0.6f, 1f);

    private static (TextOutline Outline, BlinkingTextOutline Blink) Place(TestWorld world, float interval, Color start)
    {
        var label = world.Create("Play");
        label.AddComponent<UiText>().Text = "Play";
        var outline = label.AddComponent<TextOutline>();
        outline.EffectColor = start;
        var blink = label.AddComponent<BlinkingTextOutline>();
        blink.blinkingInterval = interval;
        blink.color1 = Color.White;
        blink.color2 = Color.Yellow;
        blink.outlineText = outline;
        return (outline, blink);
    }

    /// <summary>
    /// A frame is read after it has run, so the first character already includes one update. White
    /// gives 1, yellow 2 and another colour a question mark.
    /// </summary>
    private static string Sequence(TestWorld world, TextOutline outline, int frames, float dt)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            world.Frames(1, dt);
            seen.Add(outline.EffectColor.IsSameAs(Color.White) ? "1" : outline.EffectColor.IsSameAs(Color.Yellow) ? "2" : "?");
        }
        return string.Concat(seen);
    }

    [Fact]
    public void Blink_OneSecondInterval_FirstChangeOnceTheCountdownRunsOutThenAlternates()
    {
        using var world = new TestWorld();
        var (outline, _) = Place(world, 1f, Color.White);

        // Quarter-second frames: four count the interval down to 0, the fifth changes the colour.
        Assert.Equal("1111222221111122222", Sequence(world, outline, 19, 0.25f));
    }

    [Fact]
    public void Blink_DefaultInterval_HoldsForAboutThreeSeconds()
    {
        using var world = new TestWorld();
        var (outline, blink) = Place(world, 3f, Color.White);
        Assert.Equal(3f, new BlinkingTextOutline().blinkingInterval);

        // 175 frames are about 2.92 s and ten more make 3.08 s, so the change must fall between
        // the two checks.
        world.Frames(175);
        Assert.True(outline.EffectColor.IsSameAs(Color.White));
        world.Frames(10);
        Assert.True(outline.EffectColor.IsSameAs(Color.Yellow));
        // Shortly after a change the field must be close to 3 again; one left at the end of a
        // countdown would fail here.
        Assert.True(blink.blinkingInterval > 2.8f);
    }

    [Fact]
    public void Blink_ColourThatIsNeither_BecomesColor1AtTheFirstChange()
    {
        using var world = new TestWorld();
        var (outline, _) = Place(world, 0.5f, Neither);

        // Two frames use up 0.5 s and the third changes the colour. An unknown colour goes to
        // color1, and the next change, three frames later, to color2.
        Assert.Equal("??1112", Sequence(world, outline, 6, 0.25f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Blink_IntervalZeroOrLess_ChangesEveryFrame(float interval)
    {
        using var world = new TestWorld();
        var (outline, _) = Place(world, interval, Color.White);

        // The outline starts white, so the very first frame already turns it yellow.
        Assert.Equal("212121", Sequence(world, outline, 6, TestWorld.Dt));
    }

    [Fact]
    public void Blink_NoOutlineSet_LogsAndKeepsRunning()
    {
        using var world = new TestWorld();
        var (_, blink) = Place(world, 0f, Color.White);
        blink.outlineText = null;

        world.Frames(3);

        // With interval 0 a change is due in each of the three frames, yet the message may appear
        // only once.
        Assert.Equal(["BlinkingTextOutline on Play: no outline to blink"], world.Log.Lines);
    }
}
