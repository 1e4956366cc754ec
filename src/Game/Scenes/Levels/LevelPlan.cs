using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// One driving level: its look, where the car starts (position and heading in degrees about the
/// vertical), the route its road follows, and the place itself, built with a <see cref="LevelKit"/>. The
/// timed lap starts on the route just past the point nearest <paramref name="LapStart"/> (the spawn unless set).
/// </summary>
internal sealed record LevelPlan(LevelLook Look, Vector3 Spawn, float Heading, RoadRoute Route, Action<LevelKit> Place, Vector3? LapStart = null);
