using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// A named object in a scene: a place in the hierarchy, a local placement and a list of components.
/// Create one with <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private Quaternion localRotation = Quaternion.Identity;

    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        ActiveSelf = active;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Runtime Runtime => Scene.Runtime;

    public SceneObject? Parent => parent;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>Active by its own flag and every ancestor's, and not destroyed.</summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);

    /// <summary>False once the object has been removed from its scene (or its scene unloaded).</summary>
    public bool Exists => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    internal bool MarkedForRemoval { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(localRotation);
        set => localRotation = Euler.ToRotation(value);
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Names from the root joined by "/".</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Object space to world space (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 WorldPosition => Vector3.Transform(Vector3.Zero, WorldMatrix);

    public Quaternion WorldRotation => parent is null ? localRotation : parent.WorldRotation * localRotation;

    public SceneObject GetChild(int index) => children[index];

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        if (parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            parent.children.Remove(this);
        }
        parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }
        Scene.Runtime.OnActivityChanged(this, wasActive);
    }

    internal void AttachChild(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
    }

    /// <summary>Sets the own active flag; enable and disable callbacks run for the components whose activity changes.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Scene.Runtime.OnActivityChanged(this, wasActive);
    }

    /// <summary>Adds a component. It is started by the frame loop before its first frame step, never here.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.Runtime.OnComponentAdded(component);
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsRemoved)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Components of the type on this object and its descendants, in hierarchy order (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Collect<T>(SceneObject obj, List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in obj.components)
        {
            if (component is T match && !component.IsRemoved)
            {
                found.Add(match);
            }
        }
        foreach (var child in obj.children)
        {
            Collect(child, found, includeInactive);
        }
    }

    /// <summary>The descendant at a "/"-separated path of child names, or none.</summary>
    public SceneObject? Find(string relativePath)
    {
        SceneObject? current = this;
        foreach (var part in relativePath.Split('/'))
        {
            current = current?.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Marks the object and its descendants for removal at the end of the frame.</summary>
    public void Destroy() => Scene.Runtime.MarkForRemoval(this);

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children)
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    internal void DetachFromParent()
    {
        if (parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            parent.children.Remove(this);
        }
    }

    public override string ToString() => Name;
}
