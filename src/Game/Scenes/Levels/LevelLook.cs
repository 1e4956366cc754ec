using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>The light and ground of a level: sky, ambient and sun colours, the sun's direction (Euler degrees) and the ground's colour.</summary>
internal sealed record LevelLook(Color Sky, Color Ambient, Color Sun, float SunIntensity, Vector3 SunAngles, Color Ground);
