/*
 * Checks the UI and the automation scripts that drive it, from parsing a script to the state dump
 * that describes the running game. Most tests build a canvas with WithCanvas, add controls, and
 * let Play feed a script into the runtime frame by frame. ScriptParser rejects bad text before
 * anything runs, while ScriptPlayer finds problems such as a covered control during the run; both
 * throw a ScriptException with the line number. NullHost takes the place of the program that would
 * write dumps and screenshots.
 */
using System.Numerics;
using System.Text.Json;
using CarShowroom.Engine;
using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine.Tests;

public sealed class UiAndScriptTests
{
    private sealed class NullHost : IScriptHost
    {
        public List<string> Dumps { get; } = [];

        public bool HasWindow { get; init; }

        /// <summary>
        /// Does nothing, so a screenshot to an impossible place has to be refused by the player
        /// itself before the host is asked.
        /// </summary>
        public void CaptureNextFrame(string path) { }

        public void WriteDump(string path)
        {
            // Writes as the real hosts do, so a place that cannot be written fails the same way.
            File.WriteAllText(path, "{}");
            // Added after the write, so the list holds only dumps that succeeded.
            Dumps.Add(path);
        }
    }

    private static (EngineFixture World, SceneObject Canvas) WithCanvas()
    {
        var world = new EngineFixture();
        var canvas = world.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        return (world, canvas);
    }

    /// <summary>
    /// Adds a 100 by 40 button, placed relative to the centre of its parent, that logs its name
    /// when clicked. Buttons given the same list log into it together, which shows which of them
    /// got a click.
    /// </summary>
    private static (SceneObject Obj, List<string> Clicks) AddButton(EngineFixture world, SceneObject parent, string name, Vector2 offset, List<string>? clicks = null)
    {
        clicks ??= [];
        var obj = world.Runtime.Current.CreateObject(name, parent);
        UiRect.Place(obj, new Vector2(0.5f, 0.5f), offset, new Vector2(100, 40));
        obj.AddComponent<UiImage>();
        var log = clicks;
        obj.AddComponent<Button>().OnClick(() => log.Add(name));
        return (obj, clicks);
    }

    /// <summary>
    /// Runs a script to its end, for at most 1000 frames. The player fills the input before each
    /// step, and its false answer ends the run without another step. Each call makes a new player,
    /// but the world keeps its state, so a control held by one script is still held when the next
    /// begins.
    /// </summary>
    private static void Play(EngineFixture world, string script, NullHost? host = null)
    {
        var player = new ScriptPlayer(ScriptParser.Parse(script), host ?? new NullHost());
        var input = new InputFrame();
        for (int i = 0; i < 1000; i++)
        {
            // The same frame object is used again, so without this the last frame's events would
            // be delivered twice.
            input.Clear();
            if (!player.BeforeFrame(world.Runtime, input))
            {
                return;
            }
            world.Runtime.Step(1f / 60f, input);
        }
    }

    [Fact]
    public void Click_OverlappingControls_GoesToTheTopMost()
    {
        var (world, canvas) = WithCanvas();
        var clicks = new List<string>();
        AddButton(world, canvas, "below", Vector2.Zero, clicks);
        // Both buttons have the same place and size; the one created later lies on top.
        var (above, _) = AddButton(world, canvas, "above", Vector2.Zero, clicks);
        world.Frames();

        var centre = world.Runtime.Ui.RectOf(above).Center;
        var input = new InputFrame();
        // Press and release arrive in one frame and still have to count as a full click.
        input.PointerEvents.Add(new PointerEvent(centre, true));
        input.PointerEvents.Add(new PointerEvent(centre, false));
        world.Runtime.Step(0.016f, input);

        Assert.Equal(["above"], clicks);
    }

    [Fact]
    public void Press_OnAButtonsLabel_ReachesTheButton()
    {
        var (world, canvas) = WithCanvas();
        var (button, clicks) = AddButton(world, canvas, "Next", Vector2.Zero);
        // The label is a child with an image of its own, drawn after the button, so a press that
        // lands on it must be passed up to the Button on its parent.
        var label = world.Runtime.Current.CreateObject("Label", button);
        label.AddComponent<UiImage>();
        world.Frames();

        Play(world, "click Next");

        Assert.Equal(["Next"], clicks);
    }

    [Fact]
    public void Script_ClicksKeysAndFrames_PlayInOrder()
    {
        var (world, canvas) = WithCanvas();
        // The name contains a space, so click has to take the rest of the line as one name.
        var (_, clicks) = AddButton(world, canvas, "carColor 3", new Vector2(-200, 0));
        var host = new NullHost();

        string dump = Path.Combine(Path.GetTempPath(), $"script-dump-{Guid.NewGuid():N}.json");
        Play(world, $"# comment\n\nframes 3\nclick carColor 3\nkey escape\ndump {dump}\nwait 0.5", host);
        File.Delete(dump);

        Assert.Equal(["carColor 3"], clicks);
        Assert.Equal([dump], host.Dumps);
        // Waiting 0.5 s at 60 frames a second takes 30 frames. The other 6 are the 3 from the
        // frames command and 3 for click, key and dump together.
        Assert.Equal(6 + 30, world.Runtime.Time.FrameCount);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command \"jump\"")]
    [InlineData("frames\nframes x", 1, "frames needs a whole number")]
    [InlineData("\nkey F9", 2, "unknown key \"F9\"")]
    [InlineData("wait -1", 1, "wait needs a number of seconds")]
    [InlineData("click", 1, "click needs an argument")]
    public void Parse_BadLine_NamesTheLine(string script, int line, string message)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// On Linux, /dev/full can be opened but fails when written to. The {file} cases use an
    /// ordinary file as if it were a folder, and /proc does not let a folder be created.
    /// </summary>
    [Theory]
    [InlineData("dump", "/dev/full")]
    [InlineData("dump", "{file}/under-a-file.json")]
    [InlineData("screenshot", "{file}/under-a-file.png")]
    [InlineData("screenshot", "/proc/no-such-folder/shot.png")]
    public void Script_WriteToAPlaceThatCannotBeWritten_StopsNamingLineAndCommand(string verb, string target)
    {
        string file = Path.GetTempFileName();
        try
        {
            var (world, _) = WithCanvas();
            var error = Assert.Throws<ScriptException>(() => Play(world, $"frames 1\n{verb} {target.Replace("{file}", file)}", new NullHost { HasWindow = true }));

            Assert.Equal(2, error.Line);
            Assert.StartsWith($"script line 2: {verb} ", error.Message);
            Assert.Contains("cannot write there", error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Script_HugeControlNameWithEscapes_IsCutAndEscapedInTheError()
    {
        var (world, _) = WithCanvas();
        // Holds raw escape and bell characters, which a terminal would act on, followed by ten
        // million letters that would swamp a log.
        string name = "\u001b[2J\u001b]0;owned\u0007" + new string('x', 10_000_000);

        var error = Assert.Throws<ScriptException>(() => Play(world, "click " + name));

        Assert.True(error.Message.Length < 500, $"{error.Message.Length} characters");
        Assert.DoesNotContain('\u001b', error.Message);
        Assert.DoesNotContain('\u0007', error.Message);
        // The start of the name stays readable, with the escape character written out as text.
        Assert.Contains("\\u001b[2J", error.Message);
    }

    [Fact]
    public void Parse_FramesOverABillion_IsRefused()
    {
        // One more than the largest count allowed.
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse("frames 1000000001"));
        Assert.Contains("up to 1000000000", error.Message);
    }

    [Theory]
    [InlineData("Missing", "no control named \"Missing\"")]
    [InlineData("Hidden", "control \"Hidden\" is hidden or fully transparent")]
    [InlineData("Faded", "control \"Faded\" is hidden or fully transparent")]
    [InlineData("Under", "control \"Under\" is covered by \"Canvas/Cover\"")]
    public void Click_ControlThatCannotBePressed_IsRefused(string name, string message)
    {
        // Builds the obstacles for all the cases at once, and the name picks which one the script
        // runs into. "Missing" is never created.
        var (world, canvas) = WithCanvas();
        AddButton(world, canvas, "Hidden", new Vector2(-300, 0)).Obj.SetActive(false);
        var faded = world.Runtime.Current.CreateObject("Panel", canvas);
        // The opacity is set on the parent panel, so the button inside it counts as transparent
        // without any setting of its own.
        faded.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        AddButton(world, faded, "Faded", new Vector2(300, 0));
        AddButton(world, canvas, "Under", new Vector2(0, 200));
        var cover = world.Runtime.Current.CreateObject("Cover", canvas);
        // Created after "Under" and centred on the same point, its 300 by 100 area hides the whole
        // 100 by 40 button.
        UiRect.Place(cover, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(300, 100));
        cover.AddComponent<UiImage>();
        world.Frames();

        var error = Assert.Throws<ScriptException>(() => Play(world, $"frames 1\nclick {name}"));

        Assert.Equal(2, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void HoldControl_DownAndUp_HoldsBetween()
    {
        var (world, canvas) = WithCanvas();
        var obj = world.Runtime.Current.CreateObject("Accelerate", canvas);
        UiRect.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var hold = obj.AddComponent<HoldControl>();
        world.Frames();

        // The script ends without letting go, and the control must stay held until the second
        // script releases it.
        Play(world, "down Accelerate\nframes 5");
        Assert.True(hold.IsHeld);
        Play(world, "up Accelerate");
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void Layout_WiderWindow_KeepsReferenceProportionsAndAnchors()
    {
        var (world, canvas) = WithCanvas();
        var corner = world.Runtime.Current.CreateObject("corner", canvas);
        UiRect.Place(corner, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(100, 50));
        world.Runtime.Step(0.016f, null, null);
        // Without a banner strip, the bottom anchor is the bottom edge of the window.
        world.Runtime.Ui.BannerStripHeight = 0f;

        // Set through reflection, which widens the screen without a real window.
        typeof(UiSystem).GetProperty(nameof(UiSystem.ScreenSize))!.SetValue(world.Runtime.Ui, new Vector2(2560, 720));
        var rect = world.Runtime.Ui.RectOf(corner);

        // The height of 720 is unchanged, so the sizes stay as they are and the extra width just
        // moves the right edge: x is 2560 - 10 - 100 = 2450 and y is 720 - 10 - 50 = 660.
        Assert.Equal(new ScreenRect(2560 - 10 - 100, 720 - 10 - 50, 100, 50), rect);
    }

    private static readonly int[] ExtraSection = [1, 2];

    // Named and laid out as a game component is: fields by their code names, one of them class-wide.
    internal sealed class Dumped : Component
    {
        internal static int classWide = 5;
        internal float spotAngle = 11f;
        private readonly Color tint = Color.Yellow;
        internal SceneObject? target;

        public Color Tint => tint;
    }

    [Fact]
    public void StateDump_ShowsObjectsFieldsByCodeNameAndClassFields()
    {
        var world = new EngineFixture();
        var car = world.Create("Car");
        car.LocalPosition = new Vector3(1, 2, 3);
        // Created inactive, to check that the dump lists such objects too and marks them.
        var door = world.Runtime.Current.CreateObject("Door", car, active: false);
        car.AddComponent<Dumped>().target = door;
        var canvas = world.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        UiRect.Place(world.Runtime.Current.CreateObject("Play", canvas), Vector2.One, new Vector2(-28f, -28f), new Vector2(200f, 72f));
        world.Runtime.Services.Settings.SetInt("car", 1);
        world.Frames(2);

        using var stream = new MemoryStream();
        // The extra section is passed as a function under its name, and its result becomes a
        // property at the top level of the dump.
        StateDump.Write(world.Runtime, stream, new Dictionary<string, Func<object?>> { ["extra"] = () => ExtraSection });
        var root = JsonDocument.Parse(stream.ToArray()).RootElement;

        Assert.Equal(2, root.GetProperty("frame").GetInt32());
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        Assert.Equal(1, root.GetProperty("settings").GetProperty("car").GetInt32());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var carJson = objects.Single(o => o.GetProperty("path").GetString() == "Car");
        // Whitespace is removed, so the check does not depend on how the JSON is indented.
        Assert.Equal("[1,2,3]", carJson.GetProperty("position").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        var fields = carJson.GetProperty("components")[0].GetProperty("fields");
        Assert.Equal(11f, fields.GetProperty("spotAngle").GetSingle());
        // A reference to another object is written as that object's path, not as a nested copy.
        Assert.Equal("Car/Door", fields.GetProperty("target").GetString());
        Assert.Equal(4, fields.GetProperty("tint").GetArrayLength());
        var doorJson = objects.Single(o => o.GetProperty("path").GetString() == "Car/Door");
        Assert.False(doorJson.GetProperty("active").GetBoolean());
        // The door was never placed with UiRect, so it has no screen rectangle at all, not an
        // empty one.
        Assert.False(doorJson.TryGetProperty("screenRect", out _));
        var playRect = objects.Single(o => o.GetProperty("path").GetString() == "Canvas/Play").GetProperty("screenRect");
        // On a screen of 1280 by 720, the bottom right anchor gives x = 1280 - 28 - 200 = 1052 and
        // y = 720 - 28 - 72 = 620.
        Assert.Equal([1052f, 620f, 200f, 72f], playRect.EnumerateArray().Select(v => v.GetSingle()));
        // Static fields belong to no single component, so they are listed once under the name of
        // their class.
        Assert.Equal(5, root.GetProperty("classFields").GetProperty("Dumped").GetProperty("classWide").GetInt32());
        Assert.Equal(2, root.GetProperty("extra").GetArrayLength());
    }
}
