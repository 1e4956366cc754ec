/*
 * Logs the engine's lifecycle callbacks as "label.callback" lines, so tests can compare their
 * order with a plain list of strings.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

/// <summary>A component that writes every callback it gets into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Settable, so a test can pass in its own list and keep it after the component is gone.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action? OnUpdate { get; set; }

    public Action? OnStart { get; set; }

    protected override void Start()
    {
        // Logged before the hook runs, so whatever the hook adds comes after this line.
        Calls.Add($"{Label}.start");
        OnStart?.Invoke();
    }

    protected override void Update()
    {
        Calls.Add($"{Label}.update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Calls.Add($"{Label}.late");

    protected override void OnEnable() => Calls.Add($"{Label}.enable");

    protected override void OnDisable() => Calls.Add($"{Label}.disable");
}
