namespace CarShowroom.Engine.Automation;

/// <summary>
/// Plays a script between frames. Before each frame the host calls <see cref="BeforeFrame"/>, which
/// runs commands until one needs a frame and fills that frame's input; false means the script is over.
/// Input commands use one frame each (key: two, down and up).
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IScriptHost host;
    private int next;
    private int framesLeft;
    private double waitLeft;
    private Key pendingKeyUp = Key.None;

    public ScriptPlayer(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        this.commands = commands;
        this.host = host;
    }

    public bool BeforeFrame(Runtime runtime, InputFrame input)
    {
        if (pendingKeyUp != Key.None)
        {
            input.KeyEvents.Add((pendingKeyUp, false));
            pendingKeyUp = Key.None;
            return true;
        }
        if (framesLeft > 0)
        {
            framesLeft--;
            return true;
        }
        if (waitLeft > 0)
        {
            // Counted in double from each frame's duration, so "wait 1" at 1/60 s is 60 frames, not 61.
            waitLeft -= runtime.Time.UnscaledDeltaTime;
            if (waitLeft > 1e-6)
            {
                return true;
            }
            waitLeft = 0;
        }
        while (next < commands.Count)
        {
            var command = commands[next++];
            if (Run(command, runtime, input))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs one command; true when it needs the coming frame.</summary>
    private bool Run(ScriptCommand command, Runtime runtime, InputFrame input)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Frames:
                if (command.Number < 1)
                {
                    return false;
                }
                framesLeft = (int)command.Number - 1;
                return true;
            case ScriptVerb.Wait:
                waitLeft = command.Number;
                return command.Number > 0;
            case ScriptVerb.Click:
            case ScriptVerb.Down:
            case ScriptVerb.Up:
                var at = ControlCentre(command, runtime);
                input.PointerPosition = at;
                if (command.Verb != ScriptVerb.Up)
                {
                    input.PointerEvents.Add(new PointerEvent(at, true));
                }
                if (command.Verb != ScriptVerb.Down)
                {
                    input.PointerEvents.Add(new PointerEvent(at, false));
                }
                return true;
            case ScriptVerb.Key:
                input.KeyEvents.Add((command.Key, true));
                pendingKeyUp = command.Key;
                return true;
            case ScriptVerb.KeyDown:
                input.KeyEvents.Add((command.Key, true));
                return true;
            case ScriptVerb.KeyUp:
                input.KeyEvents.Add((command.Key, false));
                return true;
            case ScriptVerb.Dump:
                Writing(command, () => host.WriteDump(command.Argument));
                return false;
            case ScriptVerb.Screenshot:
                if (!host.HasWindow)
                {
                    throw new ScriptException(command.Line, "screenshot needs a window (run without --headless)");
                }
                // The picture is saved after the next frame is drawn; find out now, on this line, whether it can be.
                Writing(command, () => WritablePath.Check(command.Argument));
                host.CaptureNextFrame(command.Argument);
                return true;
            default:
                throw new ScriptException(command.Line, "unsupported command");
        }
    }

    /// <summary>Runs a command that writes a file; a place that cannot be written stops the script on this line.</summary>
    private static void Writing(ScriptCommand command, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            string verb = command.Verb == ScriptVerb.Dump ? "dump" : "screenshot";
            throw new ScriptException(command.Line, $"{verb} {UntrustedText.Cut(command.Argument)}: cannot write there ({e.Message})");
        }
    }

    private static System.Numerics.Vector2 ControlCentre(ScriptCommand command, Runtime runtime)
    {
        var matches = runtime.Ui.FindControls(command.Argument);
        if (matches.Count == 0)
        {
            throw new ScriptException(command.Line, $"no control named \"{UntrustedText.Cut(command.Argument)}\"");
        }
        var visible = matches.FirstOrDefault(m => m.Visible).Object;
        if (visible is null)
        {
            throw new ScriptException(command.Line, $"control \"{UntrustedText.Cut(command.Argument)}\" is hidden or fully transparent");
        }
        var centre = runtime.Ui.RectOf(visible).Center;
        if (command.Verb != ScriptVerb.Up && !runtime.Ui.IsReachable(visible))
        {
            string cover = runtime.Ui.HitTest(centre)?.Path ?? "nothing";
            throw new ScriptException(command.Line, $"control \"{UntrustedText.Cut(command.Argument)}\" is covered by \"{UntrustedText.Cut(cover)}\"");
        }
        return centre;
    }
}
