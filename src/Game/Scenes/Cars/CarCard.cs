using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>Shows the name and class of the car on show in the line-up, whichever control paged to it.</summary>
public sealed class CarCard : Component
{
    public SceneObject? lineUp;
    public UiText? title;
    public UiText? caption;

    private SceneObject? shown;

    protected override void LateUpdate()
    {
        var onShow = lineUp?.Children.FirstOrDefault(c => c.ActiveSelf);
        if (onShow == shown)
        {
            return;
        }
        shown = onShow;
        title?.Text = onShow is null ? "" : CarCatalog.ModelOf(onShow.Name);
        caption?.Text = onShow is null ? "" : CarCatalog.ClassOf(onShow.Name).ToUpperInvariant();
    }
}
