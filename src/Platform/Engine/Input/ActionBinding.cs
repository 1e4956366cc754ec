namespace CarShowroom.Engine;

/// <summary>
/// One line of a scene's action map: the keys that ask for the action, the on-screen control that is its
/// face (pressed when a key asks, if set), and the help text the key help shows for it.
/// </summary>
public sealed record ActionBinding(InputAction Action, IReadOnlyList<KeyChord> Keys, string Help, string? Control);
