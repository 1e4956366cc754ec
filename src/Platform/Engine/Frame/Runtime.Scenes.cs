namespace CarShowroom.Engine;

public sealed partial class Runtime
{
    private int? loadAtOnce;
    private SceneLoad? backgroundLoad;

    /// <summary>The build index of the current scene.</summary>
    public int CurrentBuildIndex => Current.BuildIndex;

    /// <summary>The load under way in the background, if any.</summary>
    public SceneLoad? BackgroundLoad => backgroundLoad;

    /// <summary>Replaces the current scene at the end of this frame. An unknown index is logged and ignored.</summary>
    public void LoadAtOnce(int buildIndex)
    {
        if (!Registry.Contains(buildIndex))
        {
            Services.Log.Write($"no scene with build index {buildIndex}; staying in {Current.Name}");
            return;
        }
        loadAtOnce = buildIndex;
    }

    /// <summary>
    /// Builds the scene a part per frame while the current one runs on, then replaces it at the end of
    /// the frame in which the last part is built (at least one frame later). Asking again for the scene already
    /// loading returns that load, so a second ask (a double click, a failure reported twice) makes one trip.
    /// An unknown index is logged and ignored.
    /// </summary>
    public SceneLoad? LoadInBackground(int buildIndex)
    {
        if (!Registry.Contains(buildIndex))
        {
            Services.Log.Write($"no scene with build index {buildIndex}; staying in {Current.Name}");
            return null;
        }
        if (backgroundLoad is { } pending && pending.BuildIndex == buildIndex)
        {
            return pending;
        }
        Abandon(backgroundLoad);
        var definition = Registry.Get(buildIndex);
        backgroundLoad = new SceneLoad(definition, new Scene(this, buildIndex, definition.Name));
        return backgroundLoad;
    }

    /// <summary>Builds and shows a scene now, outside any frame; for hosts and tests before the first frame.</summary>
    public void LoadFirstScene(int buildIndex)
    {
        var definition = Registry.Get(buildIndex);
        var scene = new Scene(this, buildIndex, definition.Name);
        foreach (var part in definition.Parts)
        {
            part(scene);
        }
        scene.Actions.Validate(scene);
        Replace(scene);
    }

    private void ApplyDueSceneChange()
    {
        if (loadAtOnce is int index)
        {
            loadAtOnce = null;
            Abandon(backgroundLoad);
            backgroundLoad = null;
            LoadFirstScene(index);
            return;
        }
        if (backgroundLoad is { } load)
        {
            // The load was asked for during this frame at the earliest, so it finishes one frame later or more.
            if (load.PartsBuilt < load.Definition.Parts.Count)
            {
                load.Definition.Parts[load.PartsBuilt](load.Scene);
                load.PartsBuilt++;
                return;
            }
            backgroundLoad = null;
            load.Scene.Actions.Validate(load.Scene);
            Replace(load.Scene);
            load.IsDone = true;
        }
    }

    /// <summary>A load that another took the place of: what it had built is destroyed, never shown.</summary>
    private void Abandon(SceneLoad? load)
    {
        if (load is null)
        {
            return;
        }
        load.IsSuperseded = true;
        foreach (var root in load.Scene.Roots.ToArray())
        {
            DestroyObject(root);
        }
    }

    private void Replace(Scene next)
    {
        var old = Current;
        // Disable callbacks of the old scene run before anything of it is destroyed.
        foreach (var component in components.ToArray())
        {
            if (component.SceneObject.Scene == old && component.EnableCalled)
            {
                component.EnableCalled = false;
                component.OnDisable();
            }
        }
        Routines.StopScene(old);
        foreach (var root in old.Roots.ToArray())
        {
            DestroyObject(root);
        }
        Current = next;
        foreach (var component in components.ToArray())
        {
            if (component.SceneObject.Scene == next && component.IsActiveAndEnabled && !component.EnableCalled)
            {
                component.EnableCalled = true;
                component.OnEnable();
            }
        }
    }
}
