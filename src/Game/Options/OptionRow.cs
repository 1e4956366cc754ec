using CarShowroom.Engine;

namespace CarShowroom.Game.Options;

/// <summary>
/// One row of the options panel: a value stepped down and up, or a button. <see cref="Step"/> and
/// <see cref="Value"/> are what the row's buttons and the panel's keys call.
/// </summary>
public sealed class OptionRow(SceneObject rowObject, UiText? valueText, Action<int>? step, Func<string>? value, Action? choose)
{
    public SceneObject SceneObject { get; } = rowObject;

    /// <summary>Where a value row shows its value; none for a button row.</summary>
    public UiText? ValueText { get; } = valueText;

    /// <summary>The row's value as shown; empty for a button row.</summary>
    public string Value => value?.Invoke() ?? "";

    public void Step(int direction) => step?.Invoke(direction);

    /// <summary>Enter on the row: a button row presses its button, a value row steps up.</summary>
    public void Choose()
    {
        if (choose is not null)
        {
            choose();
        }
        else
        {
            Step(1);
        }
    }

    /// <summary>The window's size, stepped through the listed sizes; both stored keys change together.</summary>
    public static OptionRow ForWindowSize(SceneObject rowObject, UiText valueText, ISettingsStore settings) =>
        new(rowObject, valueText,
            direction =>
            {
                var (width, height) = WindowSettings.Stepped(settings.GetInt(WindowSettings.WidthKey, WindowSettings.Sizes[1].Width), direction);
                settings.SetInt(WindowSettings.WidthKey, width);
                settings.SetInt(WindowSettings.HeightKey, height);
            },
            () => $"{settings.GetInt(WindowSettings.WidthKey, WindowSettings.Sizes[1].Width)} x {settings.GetInt(WindowSettings.HeightKey, WindowSettings.Sizes[1].Height)}",
            null);

    /// <summary>A row for a registered setting: its steps store the new value at once.</summary>
    public static OptionRow ForSetting(SceneObject rowObject, UiText valueText, SettingKey key, ISettingsStore settings) =>
        new(rowObject, valueText, direction => settings.SetInt(key.Name, key.Stepped(settings.GetInt(key.Name, key.Default), direction)), () => key.Show(settings.GetInt(key.Name, key.Default)), null);
}
