using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>The designer's drain tool: fills the health bar at start, then takes 1 % off every frame.</summary>
public sealed class TestBehaviour : Component
{
    protected override void Start() => HealthBarHandler.SetHealthBarValue(1f);

    protected override void Update() => HealthBarHandler.SetHealthBarValue(HealthBarHandler.GetHealthBarValue() - 0.01f);
}
