namespace CarShowroom.Engine;

/// <summary>
/// A press (or its release) as a handler receives it: the action the key asks for, the key, and its place
/// in the binding's key list (so one action can stand for a row of keys, such as 1 to 9).
/// </summary>
public readonly record struct ActionPress(InputAction Action, Key Key, int KeyIndex);
