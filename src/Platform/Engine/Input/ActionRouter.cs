namespace CarShowroom.Engine;

/// <summary>
/// Routes each key press to one handler: the overlay's handlers first, then open panels, then the scene's
/// handlers, then the on-screen control the key presses. Whoever acts on a press owns it until its release.
/// </summary>
internal sealed class ActionRouter(Runtime runtime)
{
    private static readonly InputLayer[] TopDown = [InputLayer.Overlay, InputLayer.Panel, InputLayer.Scene];

    private readonly Dictionary<Key, HeldPress> held = [];

    // Every handler component in the order added, kept as components come and go: the frame asks
    // whether one is modal each time it reads a stick, and a level has thousands of components.
    private readonly List<Component> handlers = [];

    public void Track(Component component) => handlers.Add(component);

    public void Forget(Component component) => handlers.Remove(component);

    public void Press(Key key)
    {
        if (held.ContainsKey(key))
        {
            return;
        }
        bool shift = held.ContainsKey(Key.LeftShift) || held.ContainsKey(Key.RightShift);
        var asked = new List<ActionPress>(2);
        var controls = new List<string>(2);
        foreach (var scene in new[] { runtime.Persistent, runtime.Current })
        {
            if (scene.Actions.TryFind(key, shift, out var binding, out int index))
            {
                asked.Add(new ActionPress(binding.Action, key, index));
                if (binding.Control is { } control)
                {
                    controls.Add(control);
                }
            }
        }
        asked.Add(new ActionPress(InputAction.AnyKey, key, -1));
        held[key] = Dispatch(asked, controls);
    }

    public void Release(Key key)
    {
        if (held.Remove(key, out var press) && press.Owner is Component { EnableCalled: true } and IActionHandler owner)
        {
            owner.OnRelease(press.Press);
        }
    }

    public bool IsHeld(InputAction action)
    {
        if (held.Count == 0 || AnyModal())
        {
            return false;
        }
        foreach (var press in held.Values)
        {
            if (press.Layer != InputLayer.Scene)
            {
                continue;
            }
            foreach (var asked in press.Asked)
            {
                if (asked.Action == action)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public bool AnyModal()
    {
        foreach (var component in handlers)
        {
            if (component is IActionHandler { IsModal: true } && component.EnableCalled)
            {
                return true;
            }
        }
        return false;
    }

    private HeldPress Dispatch(List<ActionPress> asked, List<string> controls)
    {
        var live = Live();
        foreach (var layer in TopDown)
        {
            foreach (var handler in live)
            {
                if (handler.Layer != layer)
                {
                    continue;
                }
                foreach (var press in asked)
                {
                    if (handler.OnPress(press))
                    {
                        return new HeldPress(handler, press, layer, asked);
                    }
                }
                if (handler.IsModal)
                {
                    // Taken, acted on or not: nothing under a full-window ad sees the key.
                    return new HeldPress(null, default, layer, asked);
                }
            }
        }
        foreach (string control in controls)
        {
            if (runtime.Ui.PressControl(control))
            {
                return new HeldPress(null, asked[0], InputLayer.Scene, asked);
            }
        }
        return new HeldPress(null, default, InputLayer.Scene, asked);
    }

    /// <summary>Live handlers (their object active, their scene shown), in the order they were added.</summary>
    private List<IActionHandler> Live()
    {
        var live = new List<IActionHandler>();
        foreach (var component in handlers)
        {
            if (component.EnableCalled)
            {
                live.Add((IActionHandler)component);
            }
        }
        return live;
    }

    private readonly record struct HeldPress(IActionHandler? Owner, ActionPress Press, InputLayer Layer, List<ActionPress> Asked);
}
