/*
 * Checks how a key press finds its receiver: handlers by layer first, then the scene's controls,
 * with held actions and sticks closed to the scene when something above took them. The routing
 * tests build a world, bind keys in the current scene's action map, add recording handlers and run
 * a frame before feeding key events through Keys. Handler notes what reached it in Seen, and the
 * tests compare that list with exact lines. The last tests leave routing and check the map itself,
 * its help text and the key names the script parser reads.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine.Tests;

public sealed class ActionRoutingTests
{
    private static readonly InputAction Close = new("close");
    private static readonly InputAction Drive = new("drive");

    /// <summary>A handler of one layer that acts on the actions it is given (all presses while modal) and notes what reached it.</summary>
    private sealed class Handler : Component, IActionHandler
    {
        public InputLayer At { get; set; }

        /// <summary>
        /// OnPress ignores this flag, so a modal handler with an empty Takes still answers false.
        /// What it blocks must come from the routing that reads IsModal.
        /// </summary>
        public bool Modal { get; set; }

        /// <summary>
        /// While this is empty the handler refuses all presses. A test may change it between
        /// frames, and the next press follows the new list.
        /// </summary>
        public List<InputAction> Takes { get; } = [];

        public List<string> Seen { get; } = [];

        public InputLayer Layer => At;

        public bool IsModal => Modal;

        /// <summary>
        /// Returning true claims the press; returning false lets it go on to the next receiver, and
        /// nothing is noted in that case.
        /// </summary>
        public bool OnPress(ActionPress press)
        {
            if (!Takes.Contains(press.Action))
            {
                return false;
            }
            Seen.Add($"{SceneObject.Name} {press.Action} down");
            return true;
        }

        /// <summary>
        /// Takes is not consulted here, so a release delivered without a claimed press would show
        /// up as an extra "up" line and break the exact comparisons.
        /// </summary>
        public void OnRelease(ActionPress press) => Seen.Add($"{SceneObject.Name} {press.Action} up");
    }

    /// <summary>
    /// The object's name opens the handler's lines in Seen, so names must differ where a test has
    /// to tell handlers apart. Callers run a frame afterwards, so that the new handler has started
    /// before keys arrive.
    /// </summary>
    private static Handler Add(EngineFixture world, string name, InputLayer layer, params InputAction[] takes)
    {
        var handler = world.Create(name).AddComponent<Handler>();
        handler.At = layer;
        handler.Takes.AddRange(takes);
        return handler;
    }

    /// <summary>
    /// All events go into one frame of 0.1 s in the order given. Two calls put a press and its
    /// release into separate frames, and a key with no release event stays down after the call.
    /// </summary>
    private static void Keys(EngineFixture world, params (Key Key, bool Down)[] events)
    {
        var input = new InputFrame();
        input.KeyEvents.AddRange(events);
        world.Runtime.Step(0.1f, input);
    }

    /// <summary>
    /// All handlers take the same action, so only the layer can decide. With Scene, Panel and
    /// Overlay present, "overlay" must see down and up while the other two lists stay empty; the
    /// release, sent one frame later, must follow the press.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputLayer.Scene, InputLayer.Panel, InputLayer.Overlay }, "overlay")]
    [InlineData(new[] { InputLayer.Scene, InputLayer.Panel }, "panel")]
    [InlineData(new[] { InputLayer.Scene }, "scene")]
    public void Press_HandlersOnSeveralLayers_TheTopOneTakesPressAndReleaseAlone(InputLayer[] layers, string expected)
    {
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(Close, "close", Key.Escape);
        var handlers = layers.Select(layer => Add(world, layer.ToString().ToLowerInvariant(), layer, Close)).ToList();
        world.Frames();

        Keys(world, (Key.Escape, true));
        Keys(world, (Key.Escape, false));

        foreach (var handler in handlers)
        {
            Assert.Equal(handler.SceneObject.Name == expected ? [$"{expected} close down", $"{expected} close up"] : [], handler.Seen);
        }
    }

    /// <summary>
    /// The panel is asked first but takes only Drive, so Escape falls through to the scene handler.
    /// G is mapped to the control named "Go" and no handler takes it, so it ends as a single click
    /// on the button, counted once for the whole down and up pair.
    /// </summary>
    [Fact]
    public void Press_HandlerPassesOnIt_ReachesTheNextAndThenTheControl()
    {
        var world = new EngineFixture();
        int clicks = 0;
        var canvas = world.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var button = world.Runtime.Current.CreateObject("Go", canvas);
        UiRect.Place(button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        button.AddComponent<Button>().OnClick(() => clicks++);
        // Bind ties keys to an action that handlers receive, whereas Press ties keys to a control
        // by its object name, here the button created as "Go".
        world.Runtime.Current.Actions.Bind(Close, "close", Key.Escape).Press("Go", "go", Key.G);
        var panel = Add(world, "panel", InputLayer.Panel, Drive);
        var scene = Add(world, "scene", InputLayer.Scene, Close);
        world.Frames();

        Keys(world, (Key.Escape, true), (Key.Escape, false), (Key.G, true), (Key.G, false));

        Assert.Empty(panel.Seen);
        Assert.Equal(["scene close down", "scene close up"], scene.Seen);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Up is offered to the panel as "drive", refused, and then offered as AnyKey, which the panel
    /// takes before the scene is asked. Down has no binding and arrives as AnyKey alone. That makes
    /// two "any key" lines, and Drive must not count as held although its key is down.
    /// </summary>
    [Fact]
    public void AnyKey_OfferedAfterTheBoundAction_ReachesAPanelForBoundAndUnboundKeysAndKeepsTheKeyFromTheScene()
    {
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(Drive, "drive", Key.Up);
        var panel = Add(world, "panel", InputLayer.Panel, InputAction.AnyKey);
        var scene = Add(world, "scene", InputLayer.Scene, Drive);
        world.Frames();

        Keys(world, (Key.Up, true), (Key.Down, true));

        Assert.Equal(["panel any key down", "panel any key down"], panel.Seen);
        Assert.Empty(scene.Seen);
        Assert.False(world.Runtime.Input.IsHeld(Drive));
    }

    /// <summary>
    /// Neither overlay lists an action in Takes, so being modal is all that keeps input from the
    /// scene. One of the two stops being modal, and the remaining one must still block keys and
    /// stick.
    /// </summary>
    [Fact]
    public void ModalOverlay_TwoShownThenOneGone_TheOtherStillTakesEveryKeyAndTheSticks()
    {
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(Close, "close", Key.Escape).Bind(Drive, "drive", Key.W);
        var first = Add(world, "first", InputLayer.Overlay);
        var second = Add(world, "second", InputLayer.Overlay);
        var scene = Add(world, "scene", InputLayer.Scene, Close, Drive);
        first.Modal = second.Modal = true;
        world.Frames();

        first.Modal = false;
        Keys(world, (Key.W, true), (Key.Escape, true), (Key.Escape, false));
        // This frame carries no key events, so W is still physically down from the frame before
        // while the stick is pushed.
        world.Runtime.Step(0.1f, new InputFrame { LeftStick = new Vector2(1f, 0f) });
        // Held state and stick are read while the second overlay is still modal; after the next
        // change they would no longer show what it blocks.
        bool heldUnderTheAd = world.Runtime.Input.IsHeld(Drive);
        var stickUnderTheAd = world.Runtime.Input.LeftStick;
        second.Modal = false;

        Assert.Empty(scene.Seen);
        Assert.False(heldUnderTheAd);
        Assert.Equal(Vector2.Zero, stickUnderTheAd);
        // W went down under the ad: it stays unseen until released, and the next press is the scene's.
        Assert.False(world.Runtime.Input.IsHeld(Drive));
        // Only a fresh press reaches the scene. The release of the blocked W must not be
        // delivered, which is why Seen holds one "down" line and no "up".
        Keys(world, (Key.W, false), (Key.W, true));
        Assert.True(world.Runtime.Input.IsHeld(Drive));
        Assert.Equal(["scene drive down"], scene.Seen);
    }

    /// <summary>
    /// Both handlers share a layer and an action, and there is one press for each state: first
    /// disabled, second removed, both removed. Each handler must therefore end with exactly one
    /// pair of lines, and the third press reaches neither. Which of two enabled handlers on one
    /// layer goes first is not checked here.
    /// </summary>
    [Fact]
    public void Handler_DisabledOrRemoved_GetsNothingAndThePressGoesOn()
    {
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(Close, "close", Key.Escape);
        var first = Add(world, "first", InputLayer.Scene, Close);
        var second = Add(world, "second", InputLayer.Scene, Close);
        world.Frames();

        first.Enabled = false;
        Keys(world, (Key.Escape, true), (Key.Escape, false));
        first.Enabled = true;
        second.Remove();
        // Removal takes effect at the end of a frame, so one must pass before the next press.
        world.Frames();
        Keys(world, (Key.Escape, true), (Key.Escape, false));
        first.Remove();
        world.Frames();
        Keys(world, (Key.Escape, true), (Key.Escape, false));

        Assert.Equal(["first close down", "first close up"], first.Seen);
        Assert.Equal(["second close down", "second close up"], second.Seen);
    }

    /// <summary>
    /// A press claimed by a handler does not set the held state that IsHeld reports. Once the panel
    /// refuses Drive, a new press counts as held even though no handler takes it, so holding needs
    /// a binding but no receiver.
    /// </summary>
    [Fact]
    public void HeldAction_PressTakenByAPanel_IsNotHeldForTheScene()
    {
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(Drive, "drive", Key.W);
        var panel = Add(world, "panel", InputLayer.Panel, Drive);
        world.Frames();

        Keys(world, (Key.W, true));
        bool heldWhileThePanelHasIt = world.Runtime.Input.IsHeld(Drive);
        panel.Takes.Clear();
        // The key must come up first: changing Takes does not hand over a press that was already
        // claimed.
        Keys(world, (Key.W, false), (Key.W, true));

        Assert.False(heldWhileThePanelHasIt);
        Assert.True(world.Runtime.Input.IsHeld(Drive));
    }

    /// <summary>
    /// Left has a plain and a Shift binding, Q only a plain one. With Shift down, Left asks for
    /// "shifted" while Q falls back to "plain"; without it both give "plain".
    /// </summary>
    [Theory]
    [InlineData(false, "plain")]
    [InlineData(true, "shifted")]
    public void ShiftHeld_KeyWithAShiftBinding_AsksForThatOne(bool shift, string expected)
    {
        var plain = new InputAction("plain");
        var shifted = new InputAction("shifted");
        var world = new EngineFixture();
        world.Runtime.Current.Actions.Bind(plain, "", Key.Left, Key.Q).Bind(shifted, "", KeyChord.WithShift(Key.Left));
        var scene = Add(world, "scene", InputLayer.Scene, plain, shifted);
        world.Frames();

        if (shift)
        {
            // The right Shift key is used to show that WithShift is not tied to the left one. It
            // stays down because no release is sent.
            Keys(world, (Key.RightShift, true));
        }
        Keys(world, (Key.Left, true), (Key.Q, true));

        Assert.Equal([$"scene {expected} down", "scene plain down"], scene.Seen);
    }

    /// <summary>
    /// The clash is found as soon as the second binding is added, before any scene uses the map,
    /// and the message names both users of the key: the action and the control.
    /// </summary>
    [Fact]
    public void ActionMap_KeyBoundTwice_Throws()
    {
        var map = new ActionMap().Bind(Close, "close", Key.Escape);

        var error = Assert.Throws<InvalidOperationException>(() => map.Press("Back", "back", Key.B, Key.Escape));

        Assert.Equal("Esc is bound twice in one scene: to close and to Back", error.Message);
    }

    [Fact]
    public void SceneBuild_MapPressesAMissingControl_ThrowsNamingIt()
    {
        // The only part of this scene adds a mapping and creates no control, so the name cannot be
        // found. The check runs when the scene is loaded; constructing the runtime must not throw.
        var scenes = new SceneRegistry([new SceneDefinition(0, "Hall", [s => s.Actions.Press("Nexxt", "next", Key.E)])]);
        var runtime = new Runtime(EngineServices.ForTests(new MemoryLog()), scenes);

        var error = Assert.Throws<InvalidOperationException>(() => runtime.LoadFirstScene(0));

        Assert.Equal("scene Hall: the key map presses \"Nexxt\", but no control of the scene has that name", error.Message);
    }

    /// <summary>
    /// Number row keys are joined by spaces and other keys by slashes. The two orbit bindings share
    /// a text and so merge into one line with "Shift +" written once, the empty text of Drive
    /// yields no line, and Describe adds a line that has no key behind it.
    /// </summary>
    [Fact]
    public void HelpLines_SharedTextsShiftAndRows_OneLineEachInOrder()
    {
        var map = new ActionMap()
            .Press("Previous", "previous car", Key.Q, Key.Left, Key.PadLeftBumper)
            .Bind(new InputAction("pick"), "a colour", Key.Digit1, Key.Digit2, Key.Digit0, Key.Minus)
            .Bind(new InputAction("orbit left"), "orbit", KeyChord.WithShift(Key.Left))
            .Bind(new InputAction("orbit right"), "orbit", KeyChord.WithShift(Key.Right))
            .Bind(Close, "close what is open", Key.Escape, Key.PadB)
            .Bind(Drive, "", Key.W)
            .Describe("Wheel", "zoom");

        Assert.Equal(
            ["Q / Left / Pad LB    previous car", "1 2 0 -    a colour", "Shift + Left / Right    orbit", "Esc / Pad B    close what is open", "Wheel    zoom"],
            map.HelpLines());
        Assert.Equal("Q / Left / Pad LB", map.KeysOf("Previous"));
    }

    /// <summary>
    /// Names may be short, long or contain a space: "left shift" must be read as one key, not as a
    /// key followed by another argument, and the line must give exactly one command.
    /// </summary>
    [Theory]
    [InlineData("leftshift", Key.LeftShift)]
    [InlineData("left shift", Key.LeftShift)]
    [InlineData("lshift", Key.LeftShift)]
    [InlineData("right shift", Key.RightShift)]
    [InlineData("esc", Key.Escape)]
    [InlineData("escape", Key.Escape)]
    [InlineData("return", Key.Enter)]
    [InlineData("enter", Key.Enter)]
    [InlineData("f11", Key.F11)]
    [InlineData("pad a", Key.PadA)]
    [InlineData("pad lb", Key.PadLeftBumper)]
    [InlineData("-", Key.Minus)]
    public void ScriptKey_NamesPlayersWrite_AreRead(string name, Key expected)
    {
        var command = Assert.Single(ScriptParser.Parse($"key {name}"));

        Assert.Equal(expected, command.Key);
    }
}
