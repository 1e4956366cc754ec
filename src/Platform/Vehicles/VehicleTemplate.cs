using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>A car the spawner can create: its name and how to build it into a scene.</summary>
public sealed record VehicleTemplate(string Name, Func<Scene, SceneObject> Build);
