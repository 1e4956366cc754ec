using CarShowroom.Engine;

namespace CarShowroom.Game.Laps;

/// <summary>
/// Records every lap's path and, once a lap is the best, keeps it (in the record store, one record a level
/// and car) and replays it as a see-through car alongside the next laps, in step with the lap clock.
/// <see cref="Toggle"/> shows or hides it; the choice is stored under "ghost" (1 shown, 0 hidden).
/// </summary>
public sealed class LapGhost : Component
{
    public const string ShownKey = "ghost";

    public LapTimer? timer;

    /// <summary>Builds the see-through car for the car of the given name; the ghost is placed and shown by this component.</summary>
    public Func<string, SceneObject>? buildGhost;

    /// <summary>Whether the ghost is drawn: on unless the player hid it.</summary>
    public bool shown = true;

    /// <summary>Samples of the best lap loaded or recorded; 0 when there is none.</summary>
    public int bestSamples;

    private GhostTrack? recording;
    private GhostTrack? best;
    private float nextSample;
    private SceneObject? ghost;
    private string? loadedFor;

    public string RecordName => RecordNames.From($"ghost-{timer?.levelName}-{timer?.CarName}.bin");

    /// <summary>Shows or hides the ghost, and stores the choice.</summary>
    public void Toggle()
    {
        shown = !shown;
        Settings.SetInt(ShownKey, shown ? 1 : 0);
    }

    protected override void Start()
    {
        shown = Settings.GetInt(ShownKey, 1) != 0;
        if (timer is null)
        {
            return;
        }
        timer.LapStarted += () =>
        {
            recording = new GhostTrack();
            nextSample = 0f;
        };
        timer.LapVoided += () => recording = null;
        timer.LapFinished += (_, isBest) =>
        {
            if (isBest && recording is { Count: > 1 } lap)
            {
                Keep(lap);
            }
        };
    }

    protected override void LateUpdate()
    {
        if (timer?.spawner?.SpawnedVehicle is not { } car)
        {
            return;
        }
        if (loadedFor != car.Name)
        {
            loadedFor = car.Name;
            Load();
        }
        if (recording is not null && timer.Running)
        {
            while (timer.lapSeconds >= nextSample && !recording.IsFull)
            {
                recording.Add(car.WorldPosition, car.WorldRotation);
                nextSample += GhostTrack.SampleSeconds;
            }
        }
        Place(car.Name);
    }

    private void Place(string carName)
    {
        bool visible = shown && best is not null && timer!.Running && timer.lapSeconds <= best.Duration;
        if (visible && ghost is null && buildGhost is not null)
        {
            ghost = buildGhost(carName);
        }
        if (ghost is null)
        {
            return;
        }
        if (visible)
        {
            var (position, rotation) = best!.At(timer!.lapSeconds);
            ghost.LocalPosition = position;
            ghost.LocalRotation = rotation;
        }
        if (ghost.ActiveSelf != visible)
        {
            ghost.SetActive(visible);
        }
    }

    private void Keep(GhostTrack lap)
    {
        best = lap;
        bestSamples = lap.Count;
        GameServices.Of(Runtime).Records.Write(RecordName, lap.ToBytes());
    }

    private void Load()
    {
        best = null;
        bestSamples = 0;
        if (GameServices.Of(Runtime).Records.Read(RecordName) is not { } data)
        {
            return;
        }
        best = GhostTrack.FromBytes(data);
        if (best is null)
        {
            Log.Write($"ghost record {RecordName} is not a lap this game can replay; it is left unused");
            return;
        }
        bestSamples = best.Count;
    }
}
