namespace CarShowroom.Game.Scenes;

/// <summary>
/// The names of the options and pause panels and their controls: built, wired, pressed by keys and clicked
/// by scripts under these names. A setting's row is named after its stored key.
/// </summary>
public static class OptionsControls
{
    public const string Open = "openOptions";
    public const string Panel = "optionsPanel";
    public const string Close = "closeOptions";
    public const string WindowSize = "windowSize";
    public const string KeyHelp = "optionKeyHelp";
    public const string Privacy = "optionPrivacy";

    public const string PausePanel = "pausePanel";
    public const string Resume = "resume";
    public const string RestartLap = "restartLap";
    public const string PauseOptions = "pauseOptions";
    public const string PauseShowroom = "pauseShowroom";

    /// <summary>The row of a stored setting.</summary>
    public static string Row(string settingKey) => "option " + settingKey;

    /// <summary>The button that steps the setting down; <see cref="Raise"/> steps it up.</summary>
    public static string Lower(string settingKey) => "lower " + settingKey;

    public static string Raise(string settingKey) => "raise " + settingKey;
}
