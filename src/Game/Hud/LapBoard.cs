using CarShowroom.Engine;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Hud;

/// <summary>Shows the lap under way, the last and the best lap, and a line for what just happened: a new best, a missed checkpoint.</summary>
public sealed class LapBoard : Component
{
    /// <summary>Seconds a missed-checkpoint line stays up.</summary>
    private const float NoticeSeconds = 3f;

    public LapTimer? timer;
    public UiText? lapText;
    public UiText? lastText;
    public UiText? bestText;
    public UiText? noticeText;

    private float voidedShowing;
    private int? shownLast;
    private int? shownBest;

    protected override void Start()
    {
        if (timer is not null)
        {
            timer.LapVoided += () => voidedShowing = NoticeSeconds;
            timer.LapStarted += () => voidedShowing = timer.voided ? voidedShowing : 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (timer is null)
        {
            return;
        }
        voidedShowing = Math.Max(0f, voidedShowing - Time.DeltaTime);
        HudText.Show(lapText, timer.Running ? "LAP " + LapRecords.Format(timer.lapSeconds) : "TO THE START LINE");
        // The records change once a lap; their texts are made only then.
        if (shownLast != timer.lastLapMs || shownBest != timer.bestLapMs)
        {
            shownLast = timer.lastLapMs;
            shownBest = timer.bestLapMs;
            HudText.Show(lastText, "LAST " + LapRecords.Format(timer.lastLapMs));
            HudText.Show(bestText, "BEST " + LapRecords.Format(timer.bestLapMs));
        }
        string notice = timer.newBestShowing > 0f ? "NEW BEST " + LapRecords.Format(timer.bestLapMs)
            : voidedShowing > 0f || timer.voided ? "CHECKPOINT MISSED - LAP VOID"
            : "";
        HudText.Show(noticeText, notice);
        if (noticeText is not null)
        {
            noticeText.Color = timer.newBestShowing > 0f ? new Color(1f, 0.85f, 0.2f) : new Color(1f, 0.45f, 0.35f);
        }
    }
}
