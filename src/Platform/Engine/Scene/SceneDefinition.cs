namespace CarShowroom.Engine;

/// <summary>Builds one piece of a scene's content into the scene being loaded.</summary>
public delegate void ScenePart(Scene scene);

/// <summary>
/// A scene by build index, made of parts built in order. A background load builds one part per frame,
/// so its progress is the share of parts built.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, IReadOnlyList<ScenePart> Parts);
