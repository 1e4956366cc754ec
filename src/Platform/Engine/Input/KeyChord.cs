namespace CarShowroom.Engine;

/// <summary>A key on its own, or with Shift held.</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false)
{
    public static implicit operator KeyChord(Key key) => new(key);

    /// <summary>The key with Shift held, such as Shift + Left.</summary>
    public static KeyChord WithShift(Key key) => new(key, Shift: true);

    public string Label => Shift ? "Shift + " + KeyNames.LabelOf(Key) : KeyNames.LabelOf(Key);
}
