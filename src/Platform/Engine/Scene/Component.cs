namespace CarShowroom.Engine;

/// <summary>
/// Behaviour attached to a scene object. The frame loop calls the virtual callbacks on the main thread;
/// see <see cref="Runtime.Step"/> for their order.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Runtime Runtime => SceneObject.Runtime;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            bool was = IsActiveAndEnabled;
            enabled = value;
            Runtime.OnComponentActivityChanged(this, was);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsRemoved && sceneObject is { ActiveInHierarchy: true };

    internal bool HasStarted { get; set; }

    internal bool IsRemoved { get; set; }

    internal bool MarkedForRemoval { get; set; }

    /// <summary>Whether the enable callback has run more recently than the disable callback.</summary>
    internal bool EnableCalled { get; set; }

    internal void Attach(SceneObject owner)
    {
        if (sceneObject is not null)
        {
            throw new InvalidOperationException("a component belongs to one scene object");
        }
        sceneObject = owner;
    }

    /// <summary>Once, before the first frame step, in the frame after the component was added.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame, while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after all frame steps and timed routines.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Immediate-mode GUI drawing; only in frames that are drawn.</summary>
    protected internal virtual void OnImmediateGui(ImmediateGui gui) { }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Remove() => Runtime.MarkForRemoval(this);

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    protected TimeState Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected ISettingsStore Settings => Runtime.Services.Settings;

    protected ILog Log => Runtime.Services.Log;

    protected ISound Sound => Runtime.Services.Sound;
}
