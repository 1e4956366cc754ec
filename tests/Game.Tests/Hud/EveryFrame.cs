using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Hud;

/// <summary>Runs a test's action in every frame step.</summary>
internal sealed class EveryFrame : Component
{
    public Action Action { get; set; } = () => { };

    protected override void Update() => Action();
}
