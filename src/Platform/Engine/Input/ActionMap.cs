namespace CarShowroom.Engine;

/// <summary>
/// A scene's table of keys: which key (or gamepad button) asks for which action, the on-screen control an
/// action presses, and the help line of each. Scene parts add their lines while the scene is built; a key
/// is bound once per map, so one press asks for one thing. The key help is generated from this table.
/// </summary>
public sealed class ActionMap
{
    private const string Gap = "    ";

    private readonly List<ActionBinding> bindings = [];
    private readonly List<HelpEntry> help = [];
    private readonly Dictionary<KeyChord, ActionBinding> byChord = [];

    public IReadOnlyList<ActionBinding> Bindings => bindings;

    /// <summary>The keys ask for the action; its handler is the component that acts on it.</summary>
    public ActionMap Bind(InputAction action, string helpText, params KeyChord[] keys) => Add(new ActionBinding(action, keys, helpText, null));

    /// <summary>The keys press the on-screen control of that name, as a click would, while it is shown and not covered.</summary>
    public ActionMap Press(string control, string helpText, params KeyChord[] keys) => Add(new ActionBinding(new InputAction(control), keys, helpText, control));

    /// <summary>A help line for input that is no key, such as "Drag" or "Wheel".</summary>
    public ActionMap Describe(string input, string helpText)
    {
        help.Add(new HelpEntry(helpText, [], input));
        return this;
    }

    /// <summary>The binding a press asks for: with Shift held, a Shift binding of the key first, else the key's own.</summary>
    public bool TryFind(Key key, bool shift, out ActionBinding binding, out int keyIndex)
    {
        if ((shift && byChord.TryGetValue(KeyChord.WithShift(key), out var found)) || byChord.TryGetValue(key, out found))
        {
            binding = found;
            keyIndex = IndexOf(found, key);
            return true;
        }
        binding = null!;
        keyIndex = -1;
        return false;
    }

    /// <summary>The key help, one line per help text: "Q / Left    previous car".</summary>
    public IReadOnlyList<string> HelpLines() => [.. help.Select(entry => entry.Line)];

    /// <summary>How the keys of the binding that presses the control are written, such as "Y"; empty when no key does.</summary>
    public string KeysOf(string control) =>
        bindings.FirstOrDefault(b => b.Control == control) is { } binding ? HelpEntry.Label(binding.Keys) : "";

    /// <summary>Every control the map presses exists in the scene; a missing one is a build fault, reported before the scene is shown.</summary>
    internal void Validate(Scene scene)
    {
        var controls = scene.AllObjects().Where(o => o.Components.OfType<IPointerControl>().Any()).Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var binding in bindings)
        {
            if (binding.Control is { } control && !controls.Contains(control))
            {
                throw new InvalidOperationException($"scene {scene.Name}: the key map presses \"{control}\", but no control of the scene has that name");
            }
        }
    }

    private ActionMap Add(ActionBinding binding)
    {
        foreach (var chord in binding.Keys)
        {
            if (byChord.TryGetValue(chord, out var taken))
            {
                throw new InvalidOperationException($"{chord.Label} is bound twice in one scene: to {taken.Action} and to {binding.Action}");
            }
        }
        foreach (var chord in binding.Keys)
        {
            byChord[chord] = binding;
        }
        bindings.Add(binding);
        if (binding.Help.Length == 0)
        {
            return this;
        }
        if (help.FirstOrDefault(e => e.Help == binding.Help && e.Input is null) is { } shared)
        {
            shared.Keys.AddRange(binding.Keys);
        }
        else
        {
            help.Add(new HelpEntry(binding.Help, [.. binding.Keys], null));
        }
        return this;
    }

    private static int IndexOf(ActionBinding binding, Key key)
    {
        for (int i = 0; i < binding.Keys.Count; i++)
        {
            if (binding.Keys[i].Key == key)
            {
                return i;
            }
        }
        return -1;
    }

    private sealed record HelpEntry(string Help, List<KeyChord> Keys, string? Input)
    {
        public string Line => (Input ?? Label(Keys)) + Gap + Help;

        /// <summary>"Q / Left", "Shift + Left / Right", and a row of single characters side by side: "1 2 3 0 -".</summary>
        public static string Label(IReadOnlyList<KeyChord> keys)
        {
            bool allShifted = keys.Count > 1 && keys.All(k => k.Shift);
            var labels = keys.Select(k => allShifted ? KeyNames.LabelOf(k.Key) : k.Label).ToList();
            bool row = labels.Count > 3 && labels.All(l => l.Length == 1);
            string joined = string.Join(row ? " " : " / ", labels);
            return allShifted ? "Shift + " + joined : joined;
        }
    }
}
