using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// The light and ground of a level: sky, ambient and sun colours, the sun's direction (Euler degrees), the ground's colour,
/// the metres at which the haze hides two thirds of a surface, whether it is night (cars drive with their headlights on), and the
/// colour the haze turns things toward at the horizon (a paler sky's when not given), and the height up to which mist lies in
/// the valleys (none for even haze).
/// </summary>
internal sealed record LevelLook(Color Sky, Color Ambient, Color Sun, float SunIntensity, Vector3 SunAngles, Color Ground, float HazeMetres = 260f, bool Night = false, Color? Horizon = null, float? ValleyFogTop = null);
