using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Hud;

/// <summary>
/// Leans the driver figure into turns with the steering keys (the Left and Right Arrow keys among them),
/// and shows how. The presses of a frame are read together in its frame step: left wins a frame in which
/// both went down, and a release of either sits the figure upright.
/// </summary>
public sealed class LeftRightAnimation : Component, IActionHandler
{
    private const string Hint = "Press Left Arrow Key - Left Turn\nPress Right Arrow Key - Right Turn";

    private Animator? animPlayer;
    private bool leftWentDown;
    private bool rightWentDown;
    private bool wentUp;

    public InputLayer Layer => InputLayer.Scene;

    protected override void Start()
    {
        animPlayer = SceneObject.GetComponent<Animator>();
        if (animPlayer is null)
        {
            Log.Write($"LeftRightAnimation on {SceneObject.Path}: no Animator on the object");
        }
    }

    public bool OnPress(ActionPress press)
    {
        leftWentDown |= press.Action == DrivingActions.SteerLeft;
        rightWentDown |= press.Action == DrivingActions.SteerRight;
        return press.Action == DrivingActions.SteerLeft || press.Action == DrivingActions.SteerRight;
    }

    public void OnRelease(ActionPress press) => wentUp = true;

    protected override void Update()
    {
        bool left = leftWentDown;
        bool right = rightWentDown;
        bool up = wentUp;
        leftWentDown = rightWentDown = wentUp = false;
        if (animPlayer is null)
        {
            return;
        }
        if (left)
        {
            disableAllAnimation();
            animPlayer.SetBool("leftturn", true);
        }
        else if (right)
        {
            disableAllAnimation();
            animPlayer.SetBool("rightturn", true);
        }
        if (up)
        {
            disableAllAnimation();
            animPlayer.SetBool("ideal", true);
        }
    }

    protected override void OnImmediateGui(ImmediateGui gui) => gui.Box(0f, 0f, 250f, 50f, Hint);

    private void disableAllAnimation()
    {
        animPlayer!.SetBool("ideal", false);
        animPlayer.SetBool("rightturn", false);
        animPlayer.SetBool("leftturn", false);
    }
}
