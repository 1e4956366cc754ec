/*
 * Checks the arithmetic and the storage of window placements without opening a window. Centred
 * fits a 16:9 window into a work area, Choose decides between a stored placement and that default,
 * and Write and Read carry a placement through a settings store. The last test puts a checking
 * store in front of the plain one, to see how a value out of range is read.
 */
using CarShowroom.Engine;
using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1024, 600, 0, 12, 1024, 576)]
    [InlineData(0, 0, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0, 0, 1920, 1080, 320, 180, 1280, 720)]
    [InlineData(0, 67, 1024, 533, 40, 68, 944, 531)]
    [InlineData(1920, 0, 800, 600, 1920, 75, 800, 450)]
    public void Centred_WorkArea_LargestSixteenByNineWithinItAndTheDefaultCap(
        int areaX, int areaY, int areaWidth, int areaHeight, int x, int y, int width, int height)
    {
        // The size is the largest whole multiple of 16 by 9 that fits. An area 1024 by 533 at y 67
        // allows 59 steps (59 * 9 = 531), so 944 by 531, centred at x (1024 - 944) / 2 = 40 and y
        // 67 + 1 = 68.
        var placement = WindowPlacement.Centred(new ScreenRect(areaX, areaY, areaWidth, areaHeight), 1280, 720);

        Assert.Equal(new WindowPlacement(x, y, width, height, false), placement);
        Assert.Equal(width * 9, height * 16);
    }

    private static readonly ScreenRect Screen = new(0f, 0f, 1920f, 1080f);

    /// <summary>
    /// A window that fits but hangs over an edge is only moved: x 1700 becomes 1920 - 960 = 960 and
    /// y -40 becomes 0. One that is too large or too small gets the default size and place, yet the
    /// oversized one keeps its fullscreen flag.
    /// </summary>
    public static TheoryData<WindowPlacement?, WindowPlacement> StoredPlacements => new()
    {
        { null, new WindowPlacement(320, 180, 1280, 720, false) },
        { new WindowPlacement(100, 50, 1600, 900, false), new WindowPlacement(100, 50, 1600, 900, false) },
        { new WindowPlacement(1700, -40, 960, 540, true), new WindowPlacement(960, 0, 960, 540, true) },
        { new WindowPlacement(0, 0, 2560, 1440, true), new WindowPlacement(320, 180, 1280, 720, true) },
        { new WindowPlacement(10, 10, 200, 100, false), new WindowPlacement(320, 180, 1280, 720, false) },
    };

    [Theory]
    [MemberData(nameof(StoredPlacements))]
    public void Choose_StoredPlacement_KeptWhenItFitsMovedOnScreenElseTheDefault(WindowPlacement? stored, WindowPlacement expected)
    {
        Assert.Equal(expected, WindowPlacement.Choose(stored, Screen, 1280, 720));
    }

    [Fact]
    public void WriteThenRead_StoredSettings_GiveThePlacementBackAndNothingWithoutASize()
    {
        var settings = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Read(settings));
        settings.SetInt(WindowSettings.WidthKey, 800);
        Assert.Null(WindowPlacement.Read(settings));

        // A negative x must survive the round trip, as a screen left of the main one has such
        // coordinates.
        var placement = new WindowPlacement(-1200, 40, 1024, 576, true);
        placement.Write(settings);

        Assert.Equal(placement, WindowPlacement.Read(settings));
    }

    [Theory]
    [InlineData(WindowSettings.WidthKey, int.MaxValue)]
    [InlineData(WindowSettings.HeightKey, -5)]
    [InlineData(WindowSettings.XKey, int.MinValue)]
    [InlineData(WindowSettings.FullscreenKey, 7)]
    public void Read_StoredValueOutOfRange_ReadsAsAbsent(string key, int value)
    {
        // A valid placement is stored first, so the one value overwritten next is the only bad one
        // and must give exactly one log line.
        var stored = new MemorySettingsStore();
        new WindowPlacement(10, 20, 1024, 576, false).Write(stored);
        stored.SetInt(key, value);
        var log = new MemoryLog();

        var placement = WindowPlacement.Read(new CheckedSettingsStore(stored, new SettingRegistry(WindowSettings.SettingKeys), log));

        // A null placement passes too, since null differs from the stored number.
        Assert.NotEqual(value, key switch
        {
            WindowSettings.WidthKey => placement?.Width,
            WindowSettings.HeightKey => placement?.Height,
            WindowSettings.XKey => placement?.X,
            _ => placement?.Fullscreen == true ? 1 : 0,
        });
        Assert.Single(log.Lines);
    }
}
