using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Laps;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Hud;

/// <summary>
/// Dark marks on the road where the player's tyres slide: a short strip every <see cref="spacing"/> metres
/// of each sliding wheel, on the course's road only. At most <see cref="capacity"/> marks lie at once; past
/// that the oldest is picked up and laid again.
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>Slide (0..1) above which a tyre marks the road.</summary>
    public const float MarkingSlip = 0.35f;

    public VehicleSpawner? spawner;

    /// <summary>The level's course, whose road takes the marks.</summary>
    public LapCourse? course;

    public int capacity = 120;

    /// <summary>Metres between two marks of one wheel.</summary>
    public float spacing = 0.5f;

    /// <summary>Marks laid since the level started, the picked-up ones included.</summary>
    public int laid;

    private readonly List<SceneObject> marks = [];
    private readonly Dictionary<int, Vector3> lastMark = [];
    private Material? paint;

    public IReadOnlyList<SceneObject> Marks => marks;

    protected override void LateUpdate()
    {
        if (spawner?.SpawnedVehicle?.GetComponent<Vehicle>() is not { } car || course is null)
        {
            return;
        }
        var forward = Vector3.Transform(Vector3.UnitZ, car.SceneObject.WorldRotation);
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        for (int wheel = 0; wheel < car.WheelCount; wheel++)
        {
            var (grounded, contact, slip) = car.WheelAt(wheel);
            bool marking = grounded && slip > MarkingSlip && course.IsOnRoad(contact);
            if (!marking)
            {
                lastMark.Remove(wheel);
            }
            else if (!lastMark.TryGetValue(wheel, out var last) || Vector3.Distance(last, contact) >= spacing)
            {
                Lay(contact, heading);
                lastMark[wheel] = contact;
            }
        }
    }

    private void Lay(Vector3 at, float heading)
    {
        SceneObject mark;
        if (marks.Count < capacity)
        {
            mark = SceneObject.Scene.CreateObject($"SkidMark {marks.Count + 1}", SceneObject);
            var renderer = mark.AddComponent<MeshRenderer>();
            renderer.CastsShadow = false;
            renderer.Materials.Add(paint ??= new Material("Skid Mark", new Color(0.04f, 0.04f, 0.05f, 0.6f), 0.05f, MaterialKind.Rubber));
            renderer.Add(Shape.Box(0.26f, 0.01f, spacing + 0.1f), Vector3.Zero);
            marks.Add(mark);
        }
        else
        {
            mark = marks[laid % capacity];
        }
        mark.LocalPosition = at with { Y = at.Y + 0.035f };
        mark.LocalEulerAngles = new Vector3(0f, heading, 0f);
        laid++;
    }
}
