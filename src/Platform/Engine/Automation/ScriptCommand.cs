namespace CarShowroom.Engine.Automation;

public enum ScriptVerb { Frames, Wait, Click, Down, Up, Key, KeyDown, KeyUp, Dump, Screenshot }

/// <summary>One line of an input script.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Argument, double Number = 0, Key Key = Key.None);

/// <summary>A script that cannot be parsed or played; the message names the line.</summary>
public sealed class ScriptException(int line, string message) : Exception($"script line {line}: {message}")
{
    public int Line { get; } = line;
}
