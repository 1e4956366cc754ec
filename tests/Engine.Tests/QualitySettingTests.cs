/*
 * Checks the stored render quality through an in-memory store: cycling saves the next quality and
 * returns it, and a stored number outside the range reads as no choice.
 */
namespace CarShowroom.Engine.Tests;

public sealed class QualitySettingTests
{
    [Theory]
    [InlineData(null, RenderQuality.Medium)]
    [InlineData(RenderQuality.Low, RenderQuality.Medium)]
    [InlineData(RenderQuality.Medium, RenderQuality.High)]
    [InlineData(RenderQuality.High, RenderQuality.Low)]
    public void Cycle_FromEachQuality_StoresTheNext(RenderQuality? from, RenderQuality expected)
    {
        var settings = new MemorySettingsStore();
        // Null leaves the store empty. Cycling then gives Medium, the same step as from Low.
        if (from is { } start)
        {
            QualitySetting.Store(settings, start);
        }

        Assert.Equal(expected, QualitySetting.Cycle(settings));
        Assert.Equal(expected, QualitySetting.Stored(settings));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Stored_ValueOutOfRange_CountsAsNone(int value)
    {
        var settings = new MemorySettingsStore();
        // Writes the raw number past QualitySetting.Store, which takes a RenderQuality.
        settings.SetInt(QualitySetting.Key, value);

        Assert.Null(QualitySetting.Stored(settings));
    }
}
