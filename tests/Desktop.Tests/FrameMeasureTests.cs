using CarShowroom.Engine;
using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

/// <summary>The bench's frame counting and the first-second quality pick, fed made-up frame times; and how a GL's name tells software from a card.</summary>
public sealed class FrameMeasureTests
{
    [Fact]
    public void Bench_EveryScene_SkipsEachScenesFirstSecondAndAsksForTheNextScene()
    {
        var bench = new BenchRecorder(framesPerScene: 3, scenes: [0, 4]);
        var asked = new List<int?>();
        long allocated = 0;
        // Frames a quarter second apart: four in each scene's first second (slow ones), then three measured.
        for (int frame = 0; frame < 2 * 7; frame++)
        {
            bool warming = frame % 7 < 4;
            // The warm-up allocates a megabyte a frame, the measured frames 100 bytes each.
            allocated += warming ? 1 << 20 : 100;
            asked.Add(bench.Frame(frame * 0.25, warming ? 50.0 : 10.0, allocated));
        }

        Assert.True(bench.Done);
        Assert.Equal([0, 4], bench.Results.Select(r => r.Scene));
        Assert.All(bench.Results, r => Assert.Equal((3, 10.0, 10.0, 100L), (r.Times.Frames, r.Times.MedianMs, r.Times.P99Ms, r.Times.BytesPerFrame)));
        Assert.Equal([4], asked.Where(a => a is not null).Select(a => a!.Value));
    }

    [Theory]
    [InlineData(2.0, RenderQuality.High)]
    [InlineData(9.0, RenderQuality.Medium)]
    [InlineData(16.0, RenderQuality.Medium)]
    [InlineData(30.0, RenderQuality.Low)]
    public void Picker_MedianOfTheFirstSecond_PicksTheQuality(double frameMs, RenderQuality expected)
    {
        var picker = new QualityPicker();
        RenderQuality? picked = null;
        double at = 0;
        for (int frame = 0; frame < 2000 && picked is null; frame++)
        {
            // The first frames (shader compiles) are slow and must not count.
            picked = picker.Frame(at, frame < 10 ? 500.0 : frameMs);
            at += frameMs / 1000.0;
        }

        Assert.Equal(expected, picked);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("SwiftShader Device (LLVM 10.0.0)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3070/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Renderer_Name_ToldApartAsSoftwareOrCard(string name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));
}
