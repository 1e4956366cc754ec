using CarShowroom.Engine;

namespace CarShowroom.Game.Ads;

/// <summary>Fills the image on its object with the progress of the scene loading in the background.</summary>
public sealed class LoadingProgressBar : Component
{
    private UiImage? bar;

    protected override void Start()
    {
        bar = SceneObject.GetComponent<UiImage>();
        if (bar is not null)
        {
            bar.FillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (bar is not null && Runtime.BackgroundLoad is { } load)
        {
            bar.FillAmount = load.Progress;
        }
    }
}
