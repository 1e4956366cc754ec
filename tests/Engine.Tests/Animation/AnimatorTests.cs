/*
 * Checks that an animator blends a small figure between named poses chosen by boolean parameters.
 * Figure builds a Root, Torso and Head hierarchy with two poses; the tests set parameters, run
 * frames of known length and read the resulting angles and positions. A whole blend takes 0.25 s
 * of scaled game time, so frame counts times frame length decide how far a pose has come.
 */
using System.Numerics;

namespace CarShowroom.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static readonly Vector3 LeanLeft = new(0f, 0f, 20f);
    private static readonly Vector3 LeanRight = new(0f, 0f, -20f);

    /// <summary>
    /// Pose parts are addressed by their path below the animator's object, such as "Torso/Head".
    /// The order of the AddPose calls matters, because the pose added first wins when several
    /// parameters are true.
    /// </summary>
    private sealed class Figure
    {
        public Figure(EngineFixture world)
        {
            Root = world.Create("Driver");
            Torso = world.Runtime.Current.CreateObject("Torso", Root);
            // A rest position other than zero, so that a pose replacing or keeping the position
            // can be told from one that resets it.
            Torso.LocalPosition = new Vector3(0f, 0.5f, 0f);
            Head = world.Runtime.Current.CreateObject("Head", Torso);
            Animator = Root.AddComponent<Animator>();
            Animator
                .AddPose("leftturn", new AnimatorPose().Rotate("Torso", LeanLeft).Rotate("Torso/Head", new Vector3(0f, 15f, 0f)))
                .AddPose("rightturn", new AnimatorPose().Rotate("Torso", LeanRight).Place("Torso", new Vector3(0.1f, 0.5f, 0f)));
        }

        public SceneObject Root { get; }

        public SceneObject Torso { get; }

        public SceneObject Head { get; }

        public Animator Animator { get; }

        public float TorsoRoll => SignedDegrees(Torso.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Maps angles above 180 to their negative equal, so a lean of -20 degrees that reads back as
    /// 340 becomes 340 - 360 = -20. Exactly 180 stays as it is.
    /// </summary>
    private static float SignedDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Five frames of 0.05 s make up the full 0.25 s blend, once into the pose and once back. With
    /// no parameter true, no pose is selected and the parts return to their rest placement.
    /// </summary>
    [Fact]
    public void SetBool_PoseReachedAfterBlendTime_RestPoseWhenAllFalse()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        world.Frames(1, 0.05f);

        figure.Animator.SetBool("leftturn", true);
        world.Frames(5, 0.05f);

        Assert.Equal("leftturn", figure.Animator.SelectedPose);
        Assert.Equal(20f, figure.TorsoRoll, 3);
        Assert.Equal(15f, figure.Head.LocalEulerAngles.Y, 3);

        figure.Animator.SetBool("leftturn", false);
        world.Frames(5, 0.05f);

        Assert.Null(figure.Animator.SelectedPose);
        Assert.Equal(0f, figure.TorsoRoll, 3);
        Assert.Equal(0f, figure.Head.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// "rightturn" is set first on purpose: the order of AddPose decides, not the order in which
    /// parameters become true.
    /// </summary>
    [Fact]
    public void SetBool_TwoParametersTrue_FirstAddedWins()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        figure.Animator.SetBool("rightturn", true);
        figure.Animator.SetBool("leftturn", true);
        world.Frames(10, 0.05f);

        Assert.Equal("leftturn", figure.Animator.SelectedPose);
        Assert.Equal(20f, figure.TorsoRoll, 3);
    }

    /// <summary>
    /// "rightturn" says nothing about the head, which must therefore stay at its rest angle while
    /// the torso both turns and moves.
    /// </summary>
    [Fact]
    public void Pose_PositionAndRotation_BothBlendAndUnnamedPlacementsStayAtRest()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        figure.Animator.SetBool("rightturn", true);
        world.Frames(10, 0.05f);

        Assert.Equal(-20f, figure.TorsoRoll, 3);
        Assert.Equal(0.1f, figure.Torso.LocalPosition.X, 5);
        Assert.Equal(0f, figure.Head.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// 4 frames of 1/32 s and 16 of 1/128 s both add up to 0.125 s. These steps are powers of two,
    /// so the float sums are exact and rounding cannot hide a dependence on frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 32f, 4)]
    [InlineData(1f / 128f, 16)]
    public void Blend_HalfTheBlendTime_SameHalfwayPoseAtAnyFrameRate(float dt, int frames)
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        figure.Animator.SetBool("leftturn", true);
        world.Frames(frames, dt);

        // Half of 0.25 s eases to half of the way: 10 of 20 degrees.
        Assert.Equal(10f, figure.TorsoRoll, 2);
        Assert.Equal(0.5f, figure.Animator.BlendProgress, 4);
    }

    /// <summary>
    /// The new blend must start from the pose shown at the switch, about 10 degrees. Starting from
    /// rest or from the old target would make the torso jump to 0 or 20.
    /// </summary>
    [Fact]
    public void Blend_ChangedMidway_StartsFromWhereTheFigureIs()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        figure.Animator.SetBool("leftturn", true);
        world.Frames(4, 1f / 32f);
        float halfway = figure.TorsoRoll;

        figure.Animator.SetBool("leftturn", false);
        figure.Animator.SetBool("rightturn", true);
        // A frame of zero length lets the animator take up the new pose without moving along the
        // blend, so any jump at the switch would show here.
        world.Frames(1, 0f);

        Assert.Equal(halfway, figure.TorsoRoll, 3);
        world.Frames(8, 1f / 32f);
        Assert.Equal(-20f, figure.TorsoRoll, 3);
    }

    /// <summary>
    /// Blending follows scaled time: with a scale of 0, half a second of frames leaves the torso at
    /// rest even though the parameter is set.
    /// </summary>
    [Fact]
    public void Blend_TimeScaleZero_HoldsThePose()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        world.Runtime.Time.TimeScale = 0f;
        figure.Animator.SetBool("leftturn", true);
        world.Frames(10, 0.05f);

        Assert.Equal(0f, figure.TorsoRoll, 3);
    }

    /// <summary>
    /// The missing child is reported when the pose is used and the missing parameter when it is
    /// set. The log is compared as a whole, so neither the second SetBool nor the GetBool may add
    /// another line.
    /// </summary>
    [Fact]
    public void UnknownNames_LoggedOnceEach_ReadFalse()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);
        figure.Animator.AddPose("wave", new AnimatorPose().Rotate("Torso/ArmL", Vector3.UnitX));
        world.Frames(1);

        figure.Animator.SetBool("jump", true);
        figure.Animator.SetBool("jump", true);

        Assert.False(figure.Animator.GetBool("jump"));
        Assert.Equal(
            ["Animator on Driver: no child \"Torso/ArmL\" to pose", "Animator on Driver has no parameter \"jump\""],
            world.Log.Lines);
    }

    [Fact]
    public void AddPose_SameParameterTwice_Throws()
    {
        var world = new EngineFixture();
        var figure = new Figure(world);

        Assert.Throws<ArgumentException>(() => figure.Animator.AddPose("leftturn", new AnimatorPose()));
    }
}
