using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>Leans the driver figure into turns with the Left and Right Arrow keys, and shows how.</summary>
public sealed class LeftRightAnimation : Component
{
    private const string Hint = "Press Left Arrow Key - Left Turn\nPress Right Arrow Key - Right Turn";

    private Animator? animPlayer;

    protected override void Start()
    {
        animPlayer = SceneObject.GetComponent<Animator>();
        if (animPlayer is null)
        {
            Log.Write($"LeftRightAnimation on {SceneObject.Path}: no Animator on the object");
        }
    }

    protected override void Update()
    {
        if (animPlayer is null)
        {
            return;
        }
        if (Input.WentDown(Key.Left))
        {
            disableAllAnimation();
            animPlayer.SetBool("leftturn", true);
        }
        else if (Input.WentDown(Key.Right))
        {
            disableAllAnimation();
            animPlayer.SetBool("rightturn", true);
        }
        if (Input.WentUp(Key.Left) || Input.WentUp(Key.Right))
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
