namespace CarShowroom.Engine;

/// <summary>A scene load under way in the background.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition, Scene scene)
    {
        Definition = definition;
        Scene = scene;
    }

    internal SceneDefinition Definition { get; }

    internal Scene Scene { get; }

    internal int PartsBuilt { get; set; }

    public int BuildIndex => Definition.BuildIndex;

    /// <summary>0 to 1: the share of the scene built so far.</summary>
    public float Progress => Definition.Parts.Count == 0 ? 1f : (float)PartsBuilt / Definition.Parts.Count;

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a later load took this one's place before it finished.</summary>
    public bool IsSuperseded { get; internal set; }
}
