/*
 * Indexes the scene definitions once, at construction; callers that must survive an unknown index
 * ask Contains first, because Get throws.
 */
namespace CarShowroom.Engine;

/// <summary>The scenes of the build by build index.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, SceneDefinition> scenes = [];

    public SceneRegistry(IEnumerable<SceneDefinition> definitions)
    {
        foreach (var definition in definitions)
        {
            // Add throws on a repeated build index, so two definitions cannot share one.
            scenes.Add(definition.BuildIndex, definition);
        }
    }

    public bool Contains(int buildIndex) => scenes.ContainsKey(buildIndex);

    public SceneDefinition Get(int buildIndex) =>
        scenes.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene with that build index");

    /// <summary>
    /// Sorted at each enumeration, since a dictionary promises no key order.
    /// </summary>
    public IEnumerable<int> BuildIndices => scenes.Keys.Order();
}
