using CarShowroom.IconPainter;

namespace CarShowroom.Desktop.Tests;

/// <summary>The release build's icon, written by our own PNG encoder and read back by the window library's decoder.</summary>
public sealed class IconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void Write_Icon_DecodesToTheDrawnPixels(int size)
    {
        using var folder = new TempFolder();
        string path = folder.File("icon.png");
        using (var file = File.Create(path))
        {
            PngWriter.Write(file, IconArt.Paint(size), size, size);
        }

        using var icon = new Screenshot(path);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        var body = icon.ColorAt(0.5f, 0.58f);
        Assert.True(body.R > 150 && body.G < 80 && body.B < 80, $"the car body reads {body}");
    }

    [Fact]
    public void Crc_KnownValue() => Assert.Equal(0xCBF43926u, PngWriter.Crc("123456789"u8));
}
