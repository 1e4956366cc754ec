using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Sound;

/// <summary>The car on show idles quietly; paging to another car gives its engine a short blip.</summary>
public sealed class ShowroomEngineSound : Component
{
    /// <summary>How loud the idle is beside a driven car's note, 0..1.</summary>
    public const float IdleLevel = 0.3f;

    private const float BlipSeconds = 0.25f;

    private string shown = "";
    private EngineRevs revs = new(CarVoices.Saloon);
    private CarVoice voice = CarVoices.Saloon;
    private float blipLeft;

    protected override void Update()
    {
        if (Runtime.FindFirst<Manager>() is not { } manager)
        {
            return;
        }
        string name = manager.ActiveName;
        if (name != shown)
        {
            bool paged = shown.Length > 0;
            shown = name;
            voice = CarVoices.For(name);
            revs = new EngineRevs(voice);
            blipLeft = paged ? BlipSeconds : 0f;
        }
        float throttle = blipLeft > 0f ? 0.7f : 0f;
        blipLeft -= Time.DeltaTime;
        revs.Update(0f, throttle, Time.DeltaTime);
        Sound.SetEngine(voice.Voice, revs.Revs, revs.Load, IdleLevel);
    }
}
