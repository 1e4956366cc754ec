using CarShowroom.Engine;

namespace CarShowroom.Game.Flow;

/// <summary>
/// One fade of the object's opacity toward a target at 1 / <see cref="duration"/> per second; it removes
/// itself when done, and a fade to 0 hides the object. The opacity is the renderer's own material alpha,
/// else the panel opacity group's.
/// </summary>
public sealed class Fade : Component
{
    public float alpha = 1f;
    public float targetAlpha;
    public float duration = 1f;
    public bool bDecreaseAlpha;

    /// <summary>Fades on real time, for panels shown while the time scale holds the game still.</summary>
    public bool unscaled;

    /// <summary>Writes the object's opacity at once; an object with neither renderer nor opacity group is left alone.</summary>
    public static void Set(SceneObject obj, float alphaVal)
    {
        if (obj.GetComponent<MeshRenderer>() is { OwnMaterial: { } material })
        {
            material.Color = material.Color.WithAlpha(alphaVal);
        }
        else if (obj.GetComponent<PanelOpacityGroup>() is { } group)
        {
            group.Opacity = alphaVal;
        }
    }

    /// <summary>Shows the object and starts a new fade of it; fades already running on it go on as well.</summary>
    public static void To(SceneObject obj, float duration, float targetAlphaValue, bool unscaled = false)
    {
        obj.SetActive(true);
        var fade = obj.AddComponent<Fade>();
        fade.initAlpha();
        fade.duration = duration;
        fade.targetAlpha = targetAlphaValue;
        fade.unscaled = unscaled;
    }

    public static void In(SceneObject obj, float duration) => To(obj, duration, 1f);

    public static void Out(SceneObject obj, float duration) => To(obj, duration, 0f);

    private void initAlpha()
    {
        if (SceneObject.GetComponent<MeshRenderer>() is { OwnMaterial: { } material })
        {
            alpha = material.Color.A;
        }
        else if (SceneObject.GetComponent<PanelOpacityGroup>() is { } group)
        {
            alpha = group.Opacity;
        }
    }

    protected override void Start()
    {
        bDecreaseAlpha = targetAlpha < alpha;
        if (SceneObject.GetComponent<PanelOpacityGroup>() is not null && alpha != targetAlpha)
        {
            Sound.Play(SoundCue.Whoosh);
        }
    }

    protected override void Update()
    {
        bool goesOn = bDecreaseAlpha ? alpha > targetAlpha : alpha < targetAlpha;
        if (duration > 0f && goesOn)
        {
            float step = (unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime) / duration;
            alpha += bDecreaseAlpha ? -step : step;
            Set(SceneObject, alpha);
            return;
        }
        if (targetAlpha == 0f)
        {
            SceneObject.SetActive(false);
        }
        Remove();
    }
}
