/*
 * Pins down the exact behaviour of the small value types: colour parsing, blending and comparison,
 * name lookup, and rotations built from angles or directions. Each test calls the type directly,
 * without a runtime.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class CoreTypeTests
{
    /// <summary>
    /// For example, hex 74 is 7 * 16 + 4 = 116, giving 116 / 255 for red; the last pair is alpha,
    /// where 80 gives 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#744F00FF", 116, 79, 0, 255)]
    [InlineData("#00FFF4FF", 0, 255, 244, 255)]
    [InlineData("#38383880", 56, 56, 56, 128)]
    public void FromHtml_EachPairDividedBy255(string html, int r, int g, int b, int a) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Color.FromHtml(html));

    /// <summary>
    /// The three cases lack the leading #, have too few digits, and contain a character that is not
    /// hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("744F00FF")]
    [InlineData("#74")]
    [InlineData("#GG0000FF")]
    public void TryFromHtml_Malformed_Fails(string html) => Assert.False(Color.TryFromHtml(html, out _));

    [Fact]
    public void Blend_ClampsTAndIncludesAlpha()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Blend(a, b, 0.5f));
        Assert.Equal(b, Color.Blend(a, b, 7f));
        Assert.Equal(a, Color.Blend(a, b, -1f));
    }

    /// <summary>
    /// The tolerance applies to the squared distance: a difference of 0.000005 squares to 2.5e-11
    /// and passes, while 0.00002 squares to 4e-10 and fails.
    /// </summary>
    [Fact]
    public void IsSameAs_UsesSquaredDistanceBelowTolerance()
    {
        var c = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.True(c.IsSameAs(c with { R = 0.500005f }));
        Assert.False(c.IsSameAs(c with { R = 0.50002f }));
    }

    [Fact]
    public void Yellow_IsTheGameYellowNotPureYellow() => Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), Color.Yellow);

    /// <summary>
    /// "MuscleLambo" contains both keys. The order of the table decides, not the position in the
    /// text, so "Lambo" wins with 0.
    /// </summary>
    [Fact]
    public void NameTable_FirstMatchingKeyWins_CaseSensitive()
    {
        var table = new NameTable<int>(("Lambo", 0), ("Muscle", 2));
        Assert.True(table.TryMatch("MuscleLambo", out int slot));
        Assert.Equal(0, slot);
        Assert.False(table.TryMatch("lambo", out _));
    }

    /// <summary>
    /// The order matters: turning about x, then y, then z would leave this vector on -z instead of
    /// bringing it back to x.
    /// </summary>
    [Fact]
    public void Euler_TurnsZThenXThenY()
    {
        var q = Euler.ToRotation(90f, 90f, 90f);
        // z turns x to y; x turns y to z; y turns z to x.
        var turned = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(0f, turned.Y, 4);
        Assert.Equal(0f, turned.Z, 4);
    }

    /// <summary>
    /// Rotations are compared instead of angles, since different angles can describe the same turn.
    /// A quaternion and its negative are also the same rotation, hence a dot product near 1 or -1
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(0f, 240f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        var back = Euler.FromRotation(Euler.ToRotation(x, y, z));
        var again = Euler.ToRotation(back);
        Assert.True(Quaternion.Dot(again, Euler.ToRotation(x, y, z)) is > 0.99999f or < -0.99999f, $"{back}");
    }

    [Fact]
    public void Facing_Toward_PointsForwardAxisAlongDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1f, -0.5f, 2f));
        var forward = Vector3.Transform(Vector3.UnitZ, Facing.Toward(dir, Axis.Up));
        Assert.True(Vector3.Distance(dir, forward) < 1e-5f);
    }
}
