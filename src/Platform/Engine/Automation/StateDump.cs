/*
 * Serialises a running scene to indented JSON, reading component fields through reflection. Write
 * emits the sections in a fixed order, with WriteObject for each scene object and WriteClassFields
 * for static fields. Both end in WriteValue, which picks the JSON form of a value and, for a type
 * it has no case for, goes back through WriteFields; a depth count passed along ends that
 * recursion. Output goes out as the state is read, so an exception midway can leave an incomplete
 * document.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace CarShowroom.Engine.Automation;

/// <summary>
/// Writes the scene state as JSON: frame, time, scene, settings, every object with its components'
/// instance fields, the class-wide fields of every component type, and the sound. A value that implements
/// <see cref="IDumpable"/> (materials, lights, UI parts, ad views, vehicles) is written as the state it gives.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// DeclaredOnly because reflection does not return a base class's private fields from a derived
    /// type. WriteFields therefore asks each class in the chain for its own fields, and without the
    /// flag inherited public and protected ones would be written twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Depth at which dictionaries, lists and plain objects are no longer opened but written as
    /// their ToString text. It also ends reference cycles. Component fields start at depth 1, so
    /// nested values open at depths 1 to 5.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>Writes the dump; <paramref name="extras"/> adds top-level sections (such as the ad service's journal).</summary>
    public static void Write(Runtime runtime, Stream stream, IReadOnlyDictionary<string, Func<object?>>? extras = null)
    {
        // Disposing the writer flushes it but leaves the stream open, so the caller still owns the
        // stream.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.Time.FrameCount);
        json.WriteNumber("time", runtime.Time.PreciseGameTime);
        json.WriteNumber("timeScale", runtime.Time.TimeScale);
        json.WriteNumber("scene", runtime.CurrentBuildIndex);
        json.WriteStartObject("settings");
        // Sorted by ordinal key so that two dumps list the settings in the same order and can be
        // compared line by line.
        foreach (var (key, value) in runtime.Services.Settings.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(key, value);
        }
        json.WriteEndObject();
        json.WriteStartArray("objects");
        foreach (var scene in runtime.LoadedScenes)
        {
            foreach (var obj in scene.AllObjects())
            {
                WriteObject(json, obj, runtime.Ui);
            }
        }
        json.WriteEndArray();
        WriteClassFields(json, runtime);
        json.WritePropertyName("sound");
        WriteValue(json, runtime.Services.Sound.DumpState(), 0);
        if (extras is not null)
        {
            // Each function is called only now, so its section shows the state at the time of the
            // dump. The writer does not check for repeated names, so a key must differ from the
            // section names above.
            foreach (var (name, get) in extras)
            {
                json.WritePropertyName(name);
                WriteValue(json, get(), 0);
            }
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Creates missing folders and replaces an existing file. Errors from the file system pass
    /// through to the caller.
    /// </summary>
    public static void WriteFile(Runtime runtime, string path, IReadOnlyDictionary<string, Func<object?>>? extras = null)
    {
        // Made absolute first: for a bare "state.json" GetDirectoryName would give an empty
        // string, which CreateDirectory rejects. The result is null only for a root path.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using var file = File.Create(path);
        Write(runtime, file, extras);
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject obj, UiSystem ui)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("name", obj.Name);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        json.WritePropertyName("position");
        WriteValue(json, obj.LocalPosition, 0);
        json.WritePropertyName("euler");
        WriteValue(json, obj.LocalEulerAngles, 0);
        json.WritePropertyName("worldPosition");
        WriteValue(json, obj.WorldPosition, 0);
        // Only objects with a UiRect get a screenRect, so a reader of the dump must treat it as
        // optional.
        if (obj.GetComponent<UiRect>() is not null)
        {
            // Where the player sees it: window pixels as laid out for the last frame, y down.
            var rect = ui.RectOf(obj);
            json.WriteStartArray("screenRect");
            json.WriteNumberValue(rect.X);
            json.WriteNumberValue(rect.Y);
            json.WriteNumberValue(rect.Width);
            json.WriteNumberValue(rect.Height);
            json.WriteEndArray();
        }
        json.WriteStartArray("components");
        foreach (var component in obj.Components)
        {
            json.WriteStartObject();
            json.WriteString("type", component.GetType().Name);
            json.WriteStartObject("fields");
            // Stopping at Component leaves out the fields that the base class itself declares and
            // keeps those of the classes derived from it.
            WriteFields(json, component, typeof(Component), 1);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Searches each assembly that at least one current component comes from, so a component type
    /// without an instance in the scene is listed too. Abstract types and types with no static data
    /// are left out, and the sorted dictionary keeps the order steady between dumps.
    /// </summary>
    private static void WriteClassFields(Utf8JsonWriter json, Runtime runtime)
    {
        var types = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        var assemblies = runtime.Components.Select(c => c.GetType().Assembly).Distinct().ToList();
        foreach (var assembly in assemblies)
        {
            foreach (var type in SafeTypes(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && StaticDataFields(type).Any())
                {
                    types[type.Name] = type;
                }
            }
        }
        json.WriteStartObject("classFields");
        foreach (var (name, type) in types)
        {
            json.WriteStartObject(name);
            foreach (var field in StaticDataFields(type))
            {
                json.WritePropertyName(CleanName(field.Name));
                // The owner is null because the field is static. Reading it can run the type's
                // static initialiser if nothing has used the type yet.
                WriteValue(json, field.GetValue(null), 1);
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// When some types of an assembly fail to load, the exception still carries the ones that did,
    /// with null in place of the others. OfType drops the nulls, and the dump goes on with the
    /// rest.
    /// </summary>
    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// IsLiteral drops constants, which cannot change; static readonly fields stay, since the
    /// objects they hold can.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticDataFields(Type type) =>
        type.GetFields(StaticFields).Where(f => !f.IsLiteral && !IsHidden(f));

    /// <summary>
    /// Leaves out delegates, references to the Runtime, and compiler-made fields such as cached
    /// lambdas. Backing fields of auto-properties are compiler-made too but hold real state, so
    /// they are kept. The test sees the declared type only: a delegate held in a field of type
    /// object gets past it and is written as null by WriteValue.
    /// </summary>
    private static bool IsHidden(FieldInfo field) =>
        typeof(Delegate).IsAssignableFrom(field.FieldType)
        || (field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal))
        || field.FieldType == typeof(Runtime);

    private static void WriteFields(Utf8JsonWriter json, object owner, Type stopAt, int depth)
    {
        var chain = new List<Type>();
        for (var t = owner.GetType(); t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        // Collected from the most derived class upwards, then reversed so that base class fields
        // come first.
        chain.Reverse();
        foreach (var type in chain)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (IsHidden(field))
                {
                    continue;
                }
                json.WritePropertyName(CleanName(field.Name));
                WriteValue(json, field.GetValue(owner), depth);
            }
        }
    }

    /// <summary>
    /// Turns "&lt;Speed&gt;k__BackingField" into "Speed": the closing bracket is at index 6, so
    /// characters 1 to 5 remain. A name with nothing between the brackets has it at index 1 and
    /// stays as it is.
    /// </summary>
    private static string CleanName(string name) =>
        name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? name[1..end] : name;

    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        // The order of the cases matters. A string is also an IEnumerable and would become a list
        // of characters, and a dictionary would become a list of entries. IDumpable comes before
        // Component so that a component offering its own state is written that way; other
        // components become a short reference of type and object path, which keeps one component
        // from pulling in another's fields.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                return;
            case bool b:
                json.WriteBooleanValue(b);
                return;
            case float f:
                WriteFloat(json, f);
                return;
            case double d:
                WriteDouble(json, d);
                return;
            case int or long or short or byte or uint or ulong:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case string s:
                json.WriteStringValue(s);
                return;
            case Enum e:
                json.WriteStringValue(e.ToString());
                return;
            case Color c:
                WriteFloats(json, c.R, c.G, c.B, c.A);
                return;
            case Vector3 v:
                WriteFloats(json, v.X, v.Y, v.Z);
                return;
            case Vector2 v2:
                WriteFloats(json, v2.X, v2.Y);
                return;
            case Quaternion q:
                WriteFloats(json, q.X, q.Y, q.Z, q.W);
                return;
            case SceneObject obj:
                json.WriteStringValue(obj.Path);
                return;
            case IDumpable dumpable when depth < MaxDepth:
                // Each DumpState step costs one level, so a state that leads back to its own
                // object still comes to an end.
                WriteValue(json, dumpable.DumpState(), depth + 1);
                return;
            case Component component:
                json.WriteStartObject();
                json.WriteString("component", component.GetType().Name);
                json.WriteString("object", component.SceneObject.Path);
                json.WriteEndObject();
                return;
            case IDictionary dictionary when depth < MaxDepth:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    // JSON names must be text, so number or enum keys are converted, with the
                    // invariant culture to keep them the same on every machine.
                    json.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(json, entry.Value, depth + 1);
                }
                json.WriteEndObject();
                return;
            case IEnumerable list when depth < MaxDepth:
                json.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(json, item, depth + 1);
                }
                json.WriteEndArray();
                return;
            case Delegate or Runtime or Type:
                json.WriteNullValue();
                return;
        }
        // Only values that would need opening get here. Numbers, strings, vectors and object
        // references were written in full above, whatever the depth.
        if (depth >= MaxDepth)
        {
            json.WriteStringValue(value.ToString());
            return;
        }
        json.WriteStartObject();
        WriteFields(json, value, typeof(object), depth + 1);
        json.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (float v in values)
        {
            WriteFloat(json, v);
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, so these are written as strings; a reader must accept
    /// text where it expects a number. WriteDouble keeps the same rule, as WriteNumberValue would
    /// throw on them.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            // Shortest text that reads back as the same float, so 0.7f shows as 0.7.
            json.WriteRawValue(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void WriteDouble(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
