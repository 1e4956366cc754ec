/*
 * Turns the text of an input script into an ordered list of commands for ScriptPlayer to step
 * through. Parse walks the lines, ParseLine splits off the verb and picks the command, and one
 * small helper per kind of argument checks the rest. The first bad line throws a ScriptException,
 * so no list comes back from a script with a mistake anywhere in it.
 */
using System.Globalization;

namespace CarShowroom.Engine.Automation;

/// <summary>
/// Reads an input script: one command a line; blank lines and lines starting with "#" are skipped.
/// frames N · wait S · click NAME · down NAME · up NAME · key KEY · keydown KEY · keyup KEY · dump FILE · screenshot FILE
/// </summary>
public static class ScriptParser
{
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        // Only the first space separates, so "click Buy now" gives the argument "Buy now" with its
        // inner space kept.
        int space = line.IndexOf(' ');
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        return verb switch
        {
            "frames" => new ScriptCommand(number, ScriptVerb.Frames, rest, WholeNumber(number, rest)),
            "wait" => new ScriptCommand(number, ScriptVerb.Wait, rest, Seconds(number, rest)),
            "click" => new ScriptCommand(number, ScriptVerb.Click, Name(number, verb, rest)),
            "down" => new ScriptCommand(number, ScriptVerb.Down, Name(number, verb, rest)),
            "up" => new ScriptCommand(number, ScriptVerb.Up, Name(number, verb, rest)),
            "key" => new ScriptCommand(number, ScriptVerb.Key, rest, Key: KeyOf(number, rest)),
            "keydown" => new ScriptCommand(number, ScriptVerb.KeyDown, rest, Key: KeyOf(number, rest)),
            "keyup" => new ScriptCommand(number, ScriptVerb.KeyUp, rest, Key: KeyOf(number, rest)),
            "dump" => new ScriptCommand(number, ScriptVerb.Dump, Name(number, verb, rest)),
            "screenshot" => new ScriptCommand(number, ScriptVerb.Screenshot, Name(number, verb, rest)),
            _ => throw new ScriptException(number, $"unknown command \"{UntrustedText.Cut(verb)}\""),
        };
    }

    /// <summary>More frames than a run could play in years are a typing error.</summary>
    public const int MaxFrames = 1_000_000_000;

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a decimal point or an empty argument fails,
    /// and 3000000000 fails because it overflows int. The limit keeps the value within int, which
    /// the player casts it back to. Zero is accepted and uses no frame.
    /// </summary>
    private static double WholeNumber(int line, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxFrames
            ? n
            : throw new ScriptException(line, $"frames needs a whole number of frames up to {MaxFrames}, not \"{UntrustedText.Cut(text)}\"");

    /// <summary>
    /// Takes "2" and "0.5" but neither a sign nor an exponent, so a wait is never negative. The
    /// IsFinite test refuses "NaN" and "Infinity", which TryParse can accept whatever the style.
    /// </summary>
    private static double Seconds(int line, string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s)
            ? s
            : throw new ScriptException(line, $"wait needs a number of seconds, not \"{UntrustedText.Cut(text)}\"");

    /// <summary>
    /// Checks only that something was given. Whether a control of that name exists is found out
    /// when the command is played.
    /// </summary>
    private static string Name(int line, string verb, string text) =>
        text.Length > 0 ? text : throw new ScriptException(line, $"{verb} needs an argument");

    private static Key KeyOf(int line, string text) =>
        KeyNames.TryParse(text, out var key)
            ? key
            : throw new ScriptException(line, $"unknown key \"{UntrustedText.Cut(text)}\" (keys are lower case, such as escape, left, f9, space, a, 1)");
}
