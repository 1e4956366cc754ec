using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>Blinks a text's outline between two colours, one change per interval.</summary>
public sealed class BlinkingTextOutline : Component
{
    /// <summary>Seconds; counts down to the next change.</summary>
    public float blinkingInterval = 3f;

    public Color color1;

    public Color color2;

    public TextOutline? outlineText;

    private float timerTreshold;

    protected override void Start()
    {
        timerTreshold = blinkingInterval;
        if (outlineText is null)
        {
            Log.Write($"BlinkingTextOutline on {SceneObject.Path}: no outline to blink");
        }
    }

    protected override void LateUpdate()
    {
        if (outlineText is null)
        {
            return;
        }
        if (blinkingInterval > 0f)
        {
            blinkingInterval -= Time.DeltaTime;
            return;
        }
        outlineText.EffectColor = outlineText.EffectColor.IsSameAs(color1) ? color2 : color1;
        // What the countdown overshot is dropped, as the blink has always done.
        blinkingInterval = timerTreshold;
    }
}
