using System.Globalization;
using CarShowroom.Engine;

namespace CarShowroom.Game.Flow;

/// <summary>Shows how far the scene load under way has come, as a bar and a percentage.</summary>
public sealed class LoadingProgress : Component
{
    public UiImage? fill;
    public UiText? percentText;

    protected override void Update()
    {
        float progress = Runtime.BackgroundLoad?.Progress ?? 0f;
        fill?.FillAmount = progress;
        percentText?.Text = (progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
