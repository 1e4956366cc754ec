namespace CarShowroom.Engine;

/// <summary>
/// Something the player asks for, such as "back" or "throttle", whatever key, gamepad button or on-screen
/// control asked. Declared once as a static field by the code that acts on it; compared by reference.
/// </summary>
public sealed class InputAction(string name)
{
    /// <summary>
    /// Offered for every press after the actions its key is bound to, so an open panel can move through its
    /// rows with keys the scene binds to something else or to nothing; <see cref="ActionPress.Key"/> says which.
    /// </summary>
    public static readonly InputAction AnyKey = new("any key");

    public string Name { get; } = name;

    public override string ToString() => Name;
}
