using System.Collections.ObjectModel;

namespace CarShowroom.Engine;

/// <summary>
/// The frame loop. One <see cref="Step"/> is one frame, always in this order:
/// advance time; take input (button and toggle callbacks and action handlers run here); run queued main-thread work;
/// start components not yet started; frame steps; resume timed routines; after-updates steps;
/// draw (3D, UI, immediate-mode GUI); end of frame (removals, a due scene change);
/// the frame's sound goes to the output.
/// Everything but <see cref="Post"/> is main-thread only.
/// </summary>
public sealed partial class Runtime : IMainThread
{
    private readonly List<Component> components = [];
    private readonly MainThreadWork mainThread;
    private readonly List<Component> componentsToRemove = [];
    private readonly List<SceneObject> objectsToRemove = [];
    // The current scene, then the overlay.
    private readonly Scene[] loaded;
    private readonly ReadOnlyCollection<Scene> loadedView;
    private object? packages;
    private int firstUnstarted;

    /// <param name="mainThread">The queue the services made before the runtime post to; a new one when none.</param>
    public Runtime(EngineServices services, SceneRegistry scenes, MainThreadWork? mainThread = null)
    {
        this.mainThread = mainThread ?? new MainThreadWork();
        Services = services;
        Registry = scenes;
        Routines = new RoutineRunner(this);
        var overlay = new Scene(this, -1, "Overlay");
        loaded = [new Scene(this, -2, "Empty"), overlay];
        loadedView = Array.AsReadOnly(loaded);
        Ui = new UiSystem(this);
        Input = new InputState(this);
    }

    public EngineServices Services { get; }

    public SceneRegistry Registry { get; }

    public TimeState Time { get; } = new();

    public InputState Input { get; }

    public RoutineRunner Routines { get; }

    public UiSystem Ui { get; }

    /// <summary>The scene on show.</summary>
    public Scene Current
    {
        get => loaded[0];
        private set => loaded[0] = value;
    }

    /// <summary>A scene that is never unloaded, for platform overlays such as ads.</summary>
    public Scene Persistent => loaded[1];

    /// <summary>
    /// The scenes whose objects exist now: the current one and the overlay. A list kept as they change, so walking it
    /// by index, as the UI does every frame, allocates nothing.
    /// </summary>
    public IReadOnlyList<Scene> LoadedScenes => loadedView;

    /// <summary>Components in the order they were added, removed ones excluded.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Hands the scenes the host's own packages (the game's services: ad client, phone bridge, build settings, records).
    /// Once per runtime, before the first scene loads.
    /// </summary>
    public void Install(object hostPackages)
    {
        if (packages is not null)
        {
            throw new InvalidOperationException($"the runtime already has its packages ({packages.GetType().Name})");
        }
        packages = hostPackages;
    }

    /// <summary>The packages the host installed; throws when it installed none of the type.</summary>
    public T Installed<T>() where T : class =>
        packages as T ?? throw new InvalidOperationException($"the host installed no {typeof(T).Name} in the runtime");

    /// <summary>Queues work for the main thread; it runs in the next frame, after input. Safe from any thread.</summary>
    public void Post(Action work) => mainThread.Post(work);

    /// <summary>Runs one frame. <paramref name="unscaledDelta"/> is the frame's duration in seconds.</summary>
    public void Step(double unscaledDelta, InputFrame? input = null, IFrameDrawer? drawer = null)
    {
        Time.Advance(unscaledDelta);
        Input.BeginFrame(input);
        Ui.RoutePointer(input, drawer?.ScreenSize ?? UiSystem.ReferenceSize);
        Input.RouteKeys(input);
        mainThread.RunQueued();
        StartPending();
        ForEachActive(static c => c.Update());
        Routines.ResumeDue();
        ForEachActive(static c => c.LateUpdate());
        if (drawer is not null)
        {
            drawer.Draw(this);
            DrawImmediateGui(drawer.Gui);
            drawer.EndDraw();
        }
        EndOfFrame();
        Services.Sound.EndFrame(Time);
    }

    private void StartPending()
    {
        // Components added by a start callback start in this same pass, before their first frame step.
        // A scene still being built in the background stays dormant until it replaces the current one.
        for (int i = firstUnstarted; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.HasStarted && component.IsActiveAndEnabled && IsLive(component.SceneObject.Scene))
            {
                component.HasStarted = true;
                component.Start();
            }
        }
        while (firstUnstarted < components.Count && components[firstUnstarted].HasStarted)
        {
            firstUnstarted++;
        }
    }

    private void ForEachActive(Action<Component> callback) => ForEachActive(callback, static (c, call) => call(c));

    // The state is handed in, so a callback that needs it can be static and no closure is made each frame.
    private void ForEachActive<TState>(TState state, Action<Component, TState> callback)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.HasStarted && component.IsActiveAndEnabled)
            {
                callback(component, state);
            }
        }
    }

    private void DrawImmediateGui(ImmediateGui gui)
    {
        gui.Clear();
        ForEachActive(gui, static (c, g) => c.OnImmediateGui(g));
    }

    /// <summary>The first component of the type among the loaded scenes, active or not.</summary>
    public T? FindFirst<T>() where T : class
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

    internal void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (component is IActionHandler)
        {
            Input.Track(component);
        }
        if (IsLive(component.SceneObject.Scene) && component.IsActiveAndEnabled)
        {
            component.EnableCalled = true;
            component.OnEnable();
        }
    }

    internal void OnActivityChanged(SceneObject obj, bool wasActiveInHierarchy)
    {
        if (wasActiveInHierarchy == obj.ActiveInHierarchy || !IsLive(obj.Scene))
        {
            return;
        }
        foreach (var o in obj.SelfAndDescendants().ToArray())
        {
            foreach (var component in o.Components.ToArray())
            {
                SyncEnableCallbacks(component);
            }
        }
    }

    internal void OnComponentActivityChanged(Component component, bool wasActiveAndEnabled)
    {
        if (wasActiveAndEnabled != component.IsActiveAndEnabled && IsLive(component.SceneObject.Scene))
        {
            SyncEnableCallbacks(component);
        }
    }

    private static void SyncEnableCallbacks(Component component)
    {
        bool active = component.IsActiveAndEnabled;
        if (active && !component.EnableCalled)
        {
            component.EnableCalled = true;
            component.OnEnable();
        }
        else if (!active && component.EnableCalled)
        {
            component.EnableCalled = false;
            component.OnDisable();
        }
    }

    private bool IsLive(Scene scene) => scene == Current || scene == Persistent;

    internal void MarkForRemoval(Component component)
    {
        if (!component.MarkedForRemoval)
        {
            component.MarkedForRemoval = true;
            componentsToRemove.Add(component);
        }
    }

    internal void MarkForRemoval(SceneObject obj)
    {
        if (!obj.MarkedForRemoval)
        {
            obj.MarkedForRemoval = true;
            objectsToRemove.Add(obj);
        }
    }

    private void EndOfFrame()
    {
        for (int i = 0; i < componentsToRemove.Count; i++)
        {
            RemoveNow(componentsToRemove[i]);
        }
        componentsToRemove.Clear();
        for (int i = 0; i < objectsToRemove.Count; i++)
        {
            var obj = objectsToRemove[i];
            DestroyObject(obj);
            obj.DetachFromParent();
        }
        objectsToRemove.Clear();
        ApplyDueSceneChange();
    }

    private void RemoveNow(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }
        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            component.OnDisable();
        }
        component.IsRemoved = true;
        Routines.StopOwnedBy(component);
        if (component is IActionHandler)
        {
            Input.Forget(component);
        }
        component.SceneObject.DetachComponent(component);
        int index = components.IndexOf(component);
        components.RemoveAt(index);
        if (index < firstUnstarted)
        {
            firstUnstarted--;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants().ToArray())
        {
            foreach (var component in o.Components.ToArray())
            {
                RemoveNow(component);
            }
            o.IsDestroyed = true;
        }
    }
}
