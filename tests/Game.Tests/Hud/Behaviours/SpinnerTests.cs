/*
 * Checks that a spinner turns its object by m_spin, read as degrees per second around each axis.
 * Each test places an object, sets the spin, steps frames of a chosen length and compares the
 * local Euler angles.
 */
using System.Numerics;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Hud.Behaviours;

public sealed class SpinnerTests
{
    /// <summary>
    /// In each row frames times dt makes one second, so the same 90 degrees are due whether the
    /// steps are fine or coarse.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0.25f, 4)]
    public void Spin_NinetyDegreesPerSecondForOneSecond_TurnsNinetyAtAnyFrameRate(float dt, int frames)
    {
        using var world = new TestWorld();
        var prop = world.Create("RepairPickup");
        prop.AddComponent<SI_Spinner>().m_spin = new Vector3(0f, 90f, 0f);

        world.Frames(frames, dt);

        Assert.Equal(90f, prop.LocalEulerAngles.Y, 1);
        Assert.Equal(0f, prop.LocalEulerAngles.X, 3);
        Assert.Equal(0f, prop.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Spin_PastAFullTurn_KeepsGoingFromWhereTheObjectWas()
    {
        using var world = new TestWorld();
        var prop = world.Create("Turntable");
        // A start other than 0 shows that the spin is added to the object's rotation rather than
        // replacing it.
        prop.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        prop.AddComponent<SI_Spinner>().m_spin = new Vector3(0f, 120f, 0f);

        world.Frames(60, 0.05f);

        // 30 + 120 × 3 = 390, one full turn and 30 degrees.
        Assert.Equal(30f, prop.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Spin_TimeScaleZero_HoldsStill()
    {
        using var world = new TestWorld();
        var prop = world.Create("RepairPickup");
        prop.AddComponent<SI_Spinner>().m_spin = new Vector3(0f, 90f, 0f);
        world.Runtime.Time.TimeScale = 0f;

        world.Frames(30);

        // At normal speed these 30 frames would have turned the object by 45 degrees.
        Assert.Equal(0f, prop.LocalEulerAngles.Y, 3);
    }
}
