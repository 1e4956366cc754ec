using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Poses a figure from named boolean parameters. Each parameter selects one pose; the first parameter,
/// in the order the poses were added, that is true picks the pose shown, and none true shows the rest
/// pose (the children's placements when the animator started). A change of pose blends over
/// <see cref="BlendSeconds"/> of game time, applied after every frame's updates.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<(string Parameter, AnimatorPose Pose)> poses = [];
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bone> bones = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private AnimatorPose? shown;
    private float blend = 1f;

    /// <summary>Seconds of game time a change of pose takes; 0 or less snaps at once.</summary>
    public float BlendSeconds { get; set; } = 0.25f;

    /// <summary>The parameter whose pose is selected, or none for the rest pose.</summary>
    public string? SelectedPose { get; private set; }

    /// <summary>0 right after the selection changed, 1 once the selected pose is reached.</summary>
    public float BlendProgress => blend;

    /// <summary>Adds a boolean parameter (false) and the pose it selects. The order of adding is the order of precedence.</summary>
    public Animator AddPose(string parameter, AnimatorPose pose)
    {
        if (parameters.ContainsKey(parameter))
        {
            throw new ArgumentException($"the animator already has a parameter \"{parameter}\"", nameof(parameter));
        }
        poses.Add((parameter, pose));
        parameters[parameter] = false;
        if (HasStarted)
        {
            Bind(pose);
        }
        return this;
    }

    /// <summary>Sets a parameter; an unknown name is logged once and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (parameters.ContainsKey(name))
        {
            parameters[name] = value;
        }
        else
        {
            ReportUnknown(name);
        }
    }

    /// <summary>Reads a parameter; an unknown name is logged once and reads false.</summary>
    public bool GetBool(string name)
    {
        if (parameters.TryGetValue(name, out bool value))
        {
            return value;
        }
        ReportUnknown(name);
        return false;
    }

    protected internal override void Start()
    {
        foreach (var (_, pose) in poses)
        {
            Bind(pose);
        }
    }

    protected internal override void LateUpdate()
    {
        var (parameter, target) = Select();
        if (parameter != SelectedPose)
        {
            SelectedPose = parameter;
            shown = target;
            blend = 0f;
            foreach (var bone in bones.Values)
            {
                bone.BlendFromCurrent();
            }
        }
        if (blend >= 1f)
        {
            return;
        }
        blend = BlendSeconds <= 0f ? 1f : Math.Min(1f, blend + Time.DeltaTime / BlendSeconds);
        // Smoothstep eases out of the old pose and into the new one.
        float eased = blend * blend * (3f - 2f * blend);
        foreach (var (path, bone) in bones)
        {
            bone.Apply(shown, path, eased);
        }
    }

    private (string? Parameter, AnimatorPose? Pose) Select()
    {
        foreach (var (parameter, pose) in poses)
        {
            if (parameters[parameter])
            {
                return (parameter, pose);
            }
        }
        return (null, null);
    }

    private void Bind(AnimatorPose pose)
    {
        foreach (string path in pose.Paths)
        {
            if (bones.ContainsKey(path))
            {
                continue;
            }
            if (SceneObject.Find(path) is { } child)
            {
                bones[path] = new Bone(child);
            }
            else
            {
                Log.Write($"Animator on {SceneObject.Path}: no child \"{path}\" to pose");
            }
        }
    }

    private void ReportUnknown(string name)
    {
        if (reported.Add(name))
        {
            Log.Write($"Animator on {SceneObject.Path} has no parameter \"{name}\"");
        }
    }

    private sealed class Bone(SceneObject target)
    {
        private readonly Quaternion restRotation = target.LocalRotation;
        private readonly Vector3 restPosition = target.LocalPosition;
        private Quaternion fromRotation = target.LocalRotation;
        private Vector3 fromPosition = target.LocalPosition;

        public void BlendFromCurrent()
        {
            fromRotation = target.LocalRotation;
            fromPosition = target.LocalPosition;
        }

        public void Apply(AnimatorPose? pose, string path, float t)
        {
            var rotation = pose?.RotationOf(path, restRotation) ?? restRotation;
            var position = pose?.PositionOf(path, restPosition) ?? restPosition;
            target.LocalRotation = Quaternion.Slerp(fromRotation, rotation, t);
            target.LocalPosition = Vector3.Lerp(fromPosition, position, t);
        }
    }
}
