using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Tests.Hud;

/// <summary>The player's car as the vehicle package's forwarder would present it; the test moves it and crashes it.</summary>
internal sealed class FakeCar : Component, IPlayerCar
{
    public event Action<float>? Collided;

    public Vector3 WorldPosition => SceneObject.WorldPosition;

    public void Crash(float impactSpeed) => Collided?.Invoke(impactSpeed);
}
