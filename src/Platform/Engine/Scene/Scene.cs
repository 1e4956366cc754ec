namespace CarShowroom.Engine;

/// <summary>A loaded scene: its build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }

    /// <summary>0 showroom, 1 loading scene, 2 to 6 the levels; -1 for the persistent overlay scene.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The scene's keys: scene parts add the keys of what they build.</summary>
    public ActionMap Actions { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            if (parent.Scene != this)
            {
                throw new ArgumentException("the parent belongs to another scene", nameof(parent));
            }
            parent.AttachChild(obj);
        }
        return obj;
    }

    /// <summary>The object at a "/"-separated path of names from a root, or none.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public SceneObject FindRequired(string path) =>
        Find(path) ?? throw new InvalidOperationException($"scene {Name} has no object at \"{path}\"");

    /// <summary>Every object, roots first in order, each followed by its descendants.</summary>
    public IEnumerable<SceneObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
}
