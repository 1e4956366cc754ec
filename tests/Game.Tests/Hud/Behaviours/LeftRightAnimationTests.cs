/*
 * Checks how the arrow keys set a driver's animator parameters, and that the resulting poses lean
 * the figure the right way. Play turns a short script of key events into runtime steps, and the
 * tests then read the animator's flags, the figure's joints or the log. Figure supplies a bare
 * animator for the flag tests, while the last test uses the full driver model. Keys reach the
 * component through the scene's actions, so BindKeys has to run before Play.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Scenes.Figures;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Hud.Behaviours;

public sealed class LeftRightAnimationTests
{
    private static readonly string[] Parameters = ["ideal", "rightturn", "leftturn"];

    /// <summary>
    /// Draws nothing itself; it only offers a gui for the step to fill, so the boxes can be read
    /// afterwards.
    /// </summary>
    private sealed class GuiRecorder : IFrameDrawer
    {
        public Vector2 ScreenSize => UiSystem.ReferenceSize;

        public ImmediateGui Gui { get; } = new();

        public void Draw(Runtime runtime) { }

        public void EndDraw() { }
    }

    private static Animator Figure(TestWorld world)
    {
        var driver = world.Create("Driver");
        var animator = driver.AddComponent<Animator>();
        // Each parameter gets an empty pose, since these tests look at the flags and not at any
        // movement.
        foreach (string parameter in Parameters)
        {
            animator.AddPose(parameter, new AnimatorPose());
        }
        driver.AddComponent<LeftRightAnimation>();
        DrivingControlsLayout.BindKeys(world.Scene.Actions);
        world.Frames();
        return animator;
    }

    /// <summary>Frames separated by spaces; in a frame "L+" is Left going down, "R-" Right going up, "_" nothing.</summary>
    private static void Play(TestWorld world, string frames)
    {
        // Each group becomes one step, even when empty. For example, "L+R+" sends two events in a
        // single step, "L+ R+" sends them in two, and "_" is too short to hold an event.
        foreach (string frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var input = new InputFrame();
            for (int i = 0; i + 1 < frame.Length; i += 2)
            {
                if (frame[i] != '_')
                {
                    input.KeyEvents.Add((frame[i] == 'L' ? Key.Left : Key.Right, frame[i + 1] == '+'));
                }
            }
            world.Runtime.Step(TestWorld.Dt, input);
        }
    }

    /// <summary>
    /// The flags follow presses and releases, not which keys are held: in "R+ L+ L-" Right is still
    /// down, yet the result is ideal until it is pressed anew. When both go down in one frame, left
    /// wins in either order. Before any key no flag is set.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("L+", "leftturn")]
    [InlineData("R+ _ _", "rightturn")]
    [InlineData("L+R+", "leftturn")]
    [InlineData("R+L+", "leftturn")]
    [InlineData("L+L-", "ideal")]
    [InlineData("R+ R-", "ideal")]
    [InlineData("R+ L+", "leftturn")]
    [InlineData("R+ L+ L-", "ideal")]
    [InlineData("R+ L+ L- _ _", "ideal")]
    [InlineData("R+ L+ L- _ R-", "ideal")]
    [InlineData("R+ L+ L- _ R- R+", "rightturn")]
    [InlineData("L+ R+", "rightturn")]
    [InlineData("L+ R+ L-", "ideal")]
    public void ArrowKeys_Sequence_LeavesExactlyTheExpectedParameterSet(string frames, string expected)
    {
        using var world = new TestWorld();
        var animator = Figure(world);

        Play(world, frames);

        // Collects all the parameters that are on, so a flag left over from an earlier turn fails
        // the test as well.
        string[] set = [.. Parameters.Where(animator.GetBool)];
        Assert.Equal(expected.Length == 0 ? [] : [expected], set);
    }

    [Fact]
    public void ImmediateGui_Drawn_HintBoxAtTheTopLeft()
    {
        using var world = new TestWorld();
        Figure(world);
        var recorder = new GuiRecorder();

        world.Runtime.Step(TestWorld.Dt, null, recorder);

        var box = Assert.Single(recorder.Gui.Boxes);
        Assert.Equal(new GuiBox(0f, 0f, 250f, 50f, "Press Left Arrow Key - Left Turn\nPress Right Arrow Key - Right Turn"), box);
    }

    [Fact]
    public void ArrowKeys_NoAnimatorOnTheObject_LoggedAndIgnored()
    {
        using var world = new TestWorld();
        world.Create("Driver").AddComponent<LeftRightAnimation>();
        DrivingControlsLayout.BindKeys(world.Scene.Actions);
        world.Frames();

        Play(world, "L+ L-");

        // Two key events arrive, but the missing animator is reported once.
        Assert.Equal(["LeftRightAnimation on Driver: no Animator on the object"], world.Log.Lines);
    }

    [Fact]
    public void DriverFigure_LeftThenRightHeld_LeansEachWayAndSitsUprightOnRelease()
    {
        using var world = new TestWorld();
        var seat = world.Create("Seat");
        var driver = DriverFigure.Build(world.Scene, seat);
        DrivingControlsLayout.BindKeys(world.Scene.Actions);
        var torso = driver.Find("Torso")!;
        var head = driver.Find("Torso/Head")!;
        world.Frames();
        // Measured before any key is pressed, as the reference for both leans and for the return
        // to rest.
        Vector3 upright = head.WorldPosition;

        Play(world, "L+");
        // Twenty frames, a third of a second, give the pose time to blend in before the head is
        // measured.
        world.Frames(20);
        Vector3 leftLean = head.WorldPosition;
        Play(world, "L- R+");
        world.Frames(20);
        Vector3 rightLean = head.WorldPosition;
        Play(world, "R-");
        world.Frames(20);

        // x is right: the head moves to -x in a left turn and to +x in a right one.
        Assert.True(leftLean.X < upright.X - 0.1f, $"left lean {leftLean} from {upright}");
        Assert.True(rightLean.X > upright.X + 0.1f, $"right lean {rightLean} from {upright}");
        Assert.Equal(0f, torso.LocalEulerAngles.Z, 2);
        Assert.Equal(upright.X, head.WorldPosition.X, 3);
        Assert.Empty(world.Log.Lines);
    }
}
