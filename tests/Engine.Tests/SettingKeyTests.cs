/*
 * Checks how a setting moves to its next value and how it is shown: listed values wrap round,
 * while ranges and window sizes stop at their ends.
 */
namespace CarShowroom.Engine.Tests;

public sealed class SettingKeyTests
{
    /// <summary>
    /// Three values but two names, so 5 has none and is shown as its number.
    /// </summary>
    private static readonly SettingKey Listed = SettingKey.OneOf("units", 0, 0, 1, 5) with { ValueNames = ["km/h", "mph"] };
    private static readonly SettingKey Volume = SettingKey.Range("volume", 0, 100, 80) with { Step = 30 };

    /// <summary>
    /// From 80 a step of 30 gives 110, held at 100; from 10 down it gives -20, held at 0. The value
    /// 3 is not listed and steps to 1, just as 0 does.
    /// </summary>
    [Theory]
    [InlineData("listed", 0, 1, 1)]
    [InlineData("listed", 5, 1, 0)]
    [InlineData("listed", 0, -1, 5)]
    [InlineData("listed", 3, 1, 1)]
    [InlineData("range", 80, 1, 100)]
    [InlineData("range", 10, -1, 0)]
    [InlineData("range", 40, 1, 70)]
    public void Stepped_ListedValuesWrapRoundAndARangeStopsAtItsEnds(string kind, int value, int direction, int expected)
    {
        var key = kind == "listed" ? Listed : Volume;

        Assert.Equal(expected, key.Stepped(value, direction));
    }

    [Theory]
    [InlineData(0, "km/h")]
    [InlineData(1, "mph")]
    [InlineData(5, "5")]
    public void Show_NamesAListedValueAndWritesTheNumberWithoutAName(int value, string expected) =>
        Assert.Equal(expected, Listed.Show(value));

    /// <summary>
    /// 1366 is not in the list, so it goes up to 1600 or down to 1280. 800 lies below the smallest
    /// size, so even a step down gives 1024.
    /// </summary>
    [Theory]
    [InlineData(1280, 1, 1600)]
    [InlineData(1280, -1, 1024)]
    [InlineData(1920, 1, 1920)]
    [InlineData(1024, -1, 1024)]
    [InlineData(1366, 1, 1600)]
    [InlineData(1366, -1, 1280)]
    [InlineData(800, -1, 1024)]
    public void WindowSizes_StepAlongTheListAndFromASizeOffItToTheNearestThatWay(int width, int direction, int expected) =>
        Assert.Equal(expected, WindowSettings.Stepped(width, direction).Width);
}
