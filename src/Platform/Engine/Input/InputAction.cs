namespace CarShowroom.Engine;

/// <summary>
/// Something the player asks for, such as "back" or "throttle", whatever key, gamepad button or on-screen
/// control asked. Declared once as a static field by the code that acts on it; compared by reference.
/// </summary>
public sealed class InputAction(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
