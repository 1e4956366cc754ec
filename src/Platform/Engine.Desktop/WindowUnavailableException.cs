namespace CarShowroom.Engine.Desktop;

/// <summary>The window could not be opened, for instance because the display named in DISPLAY is gone.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
