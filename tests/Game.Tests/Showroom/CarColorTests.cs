/*
 * Checks which entry in a renderer's material list CarColor paints, and that it copes with nothing
 * to paint. Both tests build a car object in a TestWorld, set the key material and colour before
 * the first frame, step frames, then compare colours. The component does its work during frames,
 * so no test calls it directly.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class CarColorTests
{
    /// <summary>
    /// With several matches the last one wins, so the first row paints index 2 and leaves index 0
    /// white. With no match the entry at index 0 is painted, as the last two rows expect.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Paint Body Shell Gloss X", "Chrome", "Paint Body Shell Gloss Y", "Glass" }, 2)]
    [InlineData(new[] { "Glass", "Paint Body Shell Gloss X", "Chrome", "Paint Body Shell Gloss Z" }, 3)]
    [InlineData(new[] { "Glass", "Chrome" }, 0)]
    [InlineData(new[] { "Paint Body Shell Glos", "Chrome" }, 0)]
    public void CarColor_MaterialsMatchingOnTwentyThreeCharacters_PaintsTheLastMatch(string[] names, int painted)
    {
        using var world = new TestWorld();
        var renderer = world.Create("car").AddComponent<MeshRenderer>();
        renderer.Materials.AddRange(names.Select(n => new Material(n, Color.White)));
        var paint = renderer.SceneObject.AddComponent<CarColor>();
        paint.car_main_color = new Material("Paint Body Shell Gloss", Color.White);
        paint.car_color = Color.Green;
        world.Frames(1);
        // Turning the painted entry red shows that the second frame paints again, not just the
        // first.
        renderer.Materials[painted].Color = Color.Red;
        world.Frames(1);

        Assert.Equal([.. names.Select((_, i) => i == painted)], renderer.Materials.Select(m => m.Color.IsSameAs(Color.Green)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CarColor_RendererWithoutMaterialsOrNoRenderer_PaintsNothingAndLeavesItsKeyMaterialAlone(bool withRenderer)
    {
        using var world = new TestWorld();
        var obj = world.Create("car");
        var renderer = withRenderer ? obj.AddComponent<MeshRenderer>() : null;
        var key = new Material("Paint Body Shell Gloss X", Color.White);
        var paint = obj.AddComponent<CarColor>();
        paint.car_main_color = key;
        paint.car_color = Color.Green;

        world.Frames(3);

        Assert.Equal(Color.White, key.Color);
        // A missing renderer collapses to an empty list here, so both cases share one assertion.
        Assert.Empty(renderer?.Materials ?? []);
    }
}
