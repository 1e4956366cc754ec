using System.Globalization;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;

namespace CarShowroom.Game.Hud;

/// <summary>
/// The level's health bar: a fill image whose amount is the health, a percentage text and three colour
/// bands. The bar is class-wide so any code sets or reads the health without a reference to it. At zero
/// it calls the in-level ad moment and fills up again; a repair holds it full for 1.5 s.
/// </summary>
public sealed class HealthBarHandler : Component
{
    private const float RepairHoldSeconds = 1.5f;

    public static UiImage? HealthBarImage;
    public static bool repairNow;
    public static bool changed;

    public UiText damageText = null!;

    public static void SetHealthBarValue(float value)
    {
        if (HealthBarImage is not { SceneObject.Exists: true } bar)
        {
            return;
        }
        bar.FillAmount = value;
        float f = bar.FillAmount;
        SetHealthBarColor(f < 0.2f ? Color.Red : f < 0.4f ? Color.Yellow : Color.Green);
        changed = true;
    }

    public static float GetHealthBarValue() => HealthBarImage!.FillAmount;

    public static void SetHealthBarColor(Color healthColor) => HealthBarImage!.Color = healthColor;

    public static void triggerRepai() => repairNow = true;

    protected override void Start() => HealthBarImage = SceneObject.GetComponent<UiImage>();

    protected override void LateUpdate()
    {
        if (repairNow)
        {
            SetHealthBarValue(1f);
            StartRoutine(WaitAndPrint(RepairHoldSeconds));
        }
        if (!changed || HealthBarImage is not { } bar)
        {
            return;
        }
        changed = false;
        damageText.Text = PercentText(bar.FillAmount);
        if (bar.FillAmount <= 0f)
        {
            if (Runtime.FindFirst<ShowIntersitialGame>() is { } adMoment)
            {
                adMoment.openAdddd();
            }
            else
            {
                Log.Write("health ran out in a scene with no in-level interstitial; refilling without an ad");
            }
            bar.FillAmount = 1f;
            damageText.Text = PercentText(bar.FillAmount);
        }
    }

    private static IEnumerator<Wait> WaitAndPrint(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        repairNow = false;
    }

    private static string PercentText(float fill) => string.Format(CultureInfo.InvariantCulture, "Health {0:0} %", fill * 100f);

    internal static void ResetClassState()
    {
        HealthBarImage = null;
        repairNow = false;
        changed = false;
    }
}
