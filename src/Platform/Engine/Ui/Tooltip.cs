namespace CarShowroom.Engine;

/// <summary>A short text shown beside the pointer while it rests on the object.</summary>
public sealed class Tooltip : Component
{
    public string Text { get; set; } = "";
}
