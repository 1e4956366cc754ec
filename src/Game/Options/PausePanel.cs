using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Options;

/// <summary>
/// The pause key of a level: holds the game still (time scale 0, so the lap clock stops too), silences
/// the sound and shows the pause menu: Resume, Restart lap, Options, Showroom. While the in-level ad's panel or ad is
/// up, the ad keeps the time scale: the key does nothing, and an ad that comes up during a pause ends it.
/// </summary>
public sealed class PausePanel : Component, IActionHandler
{
    public MenuPanel menu = null!;
    public MenuPanel options = null!;
    /// <summary>The level's ad moment, found when the level starts; a level without one pauses freely.</summary>
    public ShowIntersitialGame? adMoment;
    /// <summary>The level's lap timer, found when the level starts; without one a restart only resumes.</summary>
    public LapTimer? laps;

    public bool paused;

    public InputLayer Layer => paused ? InputLayer.Panel : InputLayer.Scene;

    private bool AdBusy => adMoment?.panelLoading is { ActiveSelf: true };

    protected override void Start()
    {
        adMoment ??= Find<ShowIntersitialGame>();
        laps ??= Find<LapTimer>();
        options.Closed += () =>
        {
            if (paused)
            {
                menu.Open();
            }
        };
    }

    public bool OnPress(ActionPress press)
    {
        if (press.Action == LevelActions.BackToShowroom && paused)
        {
            // The back key keeps its meaning; the level it leaves must not stay held still.
            Resume();
            return false;
        }
        if (press.Action != OptionsActions.Pause)
        {
            return false;
        }
        if (!paused)
        {
            Pause();
        }
        else if (options.IsOpen)
        {
            options.Close();
        }
        else
        {
            Resume();
        }
        return true;
    }

    public void Pause()
    {
        if (paused || AdBusy)
        {
            return;
        }
        paused = true;
        Time.TimeScale = 0f;
        Sound.Ducked = true;
        menu.Open();
        Log.Write("paused");
    }

    public void Resume()
    {
        if (!paused)
        {
            return;
        }
        Release();
        Time.TimeScale = 1f;
        Log.Write("resumed");
    }

    /// <summary>Back to the start line with the running lap dropped, and on with the game.</summary>
    public void RestartLap()
    {
        if (!paused)
        {
            return;
        }
        laps?.RestartLap();
        Resume();
    }

    public void OpenOptions()
    {
        menu.Close();
        options.Open();
    }

    public void ToShowroom()
    {
        Resume();
        Back.ToShowroom(Runtime);
    }

    protected override void Update()
    {
        if (paused && AdBusy)
        {
            // The ad's own handling sets the time scale back when it closes or fails.
            Release();
            Log.Write("pause ended by the in-level ad");
        }
    }

    protected override void OnDisable()
    {
        if (paused)
        {
            Release();
            Time.TimeScale = 1f;
        }
    }

    private T? Find<T>() where T : Component =>
        SceneObject.Scene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    private void Release()
    {
        paused = false;
        Sound.Ducked = false;
        menu.Close();
        options.Close();
    }
}
