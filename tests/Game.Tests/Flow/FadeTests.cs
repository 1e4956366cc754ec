/*
 * Checks how a Fade component moves an object's opacity to a target and what state it leaves
 * behind. The tests start a fade through Fade.To, In or Out, or by adding the component directly,
 * step frames by hand, then read opacity, ActiveSelf and the Fade components still present. A
 * finished fade removes itself, and one that ends at 0 also deactivates its object. Frame counts
 * take 60 frames as one second.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Flow;

[Collection("static")]
public sealed class FadeTests
{
    private static (TestWorld World, SceneObject Panel, PanelOpacityGroup Group) Panel(float opacity, bool active = true)
    {
        var world = new TestWorld();
        var panel = world.Create("Panel", active: active);
        var group = panel.AddComponent<PanelOpacityGroup>();
        group.Opacity = opacity;
        return (world, panel, group);
    }

    /// <summary>
    /// The target alone decides the final active state: in the last row the panel is hidden
    /// although its opacity stays at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0.6f, 0f, 0f, false)]
    public void Fade_TargetReachedOrNoDuration_EndsInItsFirstFrameWritingNothing(float opacity, float target, float duration, bool activeAfter)
    {
        var (world, panel, group) = Panel(opacity, active: false);
        using var _ = world;

        Fade.To(panel, duration, target);
        Assert.True(panel.ActiveSelf);
        world.Frames();

        Assert.Equal(activeAfter, panel.ActiveSelf);
        Assert.Equal(opacity, group.Opacity);
        Assert.Null(panel.GetComponent<Fade>());
    }

    [Fact]
    public void In_FromHalf_RisesAtOneOverDuration()
    {
        var (world, panel, group) = Panel(0.5f);
        using var _ = world;

        // The rate is 1/2 per second whatever the start, so 30 frames add 0.25 to 0.5. Spreading
        // the remaining half over two seconds would give 0.625 instead.
        Fade.In(panel, 2f);
        world.Frames(30);

        Assert.Equal(0.75f, group.Opacity, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Fade_FullRange_ItsAlphaOvershootsByLessThanAStepWhileThePanelRestsAtTheTarget(float from, float to)
    {
        var (world, panel, group) = Panel(from);
        using var _ = world;

        Fade.To(panel, 1f, to);
        // Taken before the loop because the component leaves the panel when it ends, and its last
        // alpha is still read below.
        var fade = panel.GetComponent<Fade>()!;
        int frames = 0;
        while (panel.GetComponent<Fade>() is not null && frames < 100)
        {
            world.Frames();
            frames++;
        }

        Assert.InRange(frames, 60, 62);
        Assert.InRange(MathF.Abs(fade.alpha - to), 0f, TestWorld.Dt);
        Assert.Equal(to, group.Opacity);
    }

    [Fact]
    public void Fade_PlacedInScene_StartsFromItsOwnAlphaAndHidesTheObject()
    {
        var (world, panel, group) = Panel(0.3f);
        using var _ = world;
        panel.AddComponent<Fade>();

        world.Frames();
        // The panel's 0.3 plays no part: the component starts at its own alpha of 1 and has
        // dropped by one frame's step.
        Assert.Equal(1f - TestWorld.Dt, group.Opacity, 4);
        world.Frames(61);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void In_DuringOut_BothRunAndTheOutStillHidesThePanel()
    {
        var (world, panel, group) = Panel(1f);
        using var _ = world;
        Fade.Out(panel, 1f);
        world.Frames(30);

        Fade.In(panel, 2f);
        Assert.Equal(0.5f, panel.Components.OfType<Fade>().Last().alpha, 3);
        world.Frames(32);

        Assert.False(panel.ActiveSelf);
        // From 0.5 at 1/2 per second the fade-in needs 60 frames, so after 32 it is still
        // unfinished on the hidden panel.
        Assert.Equal(1f, Assert.Single(panel.Components.OfType<Fade>()).targetAlpha);
    }

    [Fact]
    public void Out_OnRenderer_FadesItsOwnMaterialNotTheSharedOne()
    {
        using var world = new TestWorld();
        var shared = new Material("shared", Color.Red);
        var obj = world.Create("Sign");
        obj.AddComponent<PanelOpacityGroup>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.Add(shared);

        Fade.Out(obj, 1f);
        world.Frames(30);

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(0.5f, renderer.Materials[0].Color.A, 2);
        // With both components on the object the renderer is the one faded, so the group's opacity
        // must stay at 1.
        Assert.Equal(1f, obj.GetComponent<PanelOpacityGroup>()!.Opacity);
    }

    [Fact]
    public void Out_ObjectWithoutOpacity_StillHidesItAfterTheDuration()
    {
        using var world = new TestWorld();
        var obj = world.Create("Plain");

        Fade.Out(obj, 0.5f);
        // Half a second is 30 frames; checking at 28 and 32 leaves two frames of margin on either
        // side.
        world.Frames(28);
        Assert.True(obj.ActiveSelf);
        world.Frames(4);

        Assert.False(obj.ActiveSelf);
    }
}
