/*
 * Turns the showroom's pages. Next and Previous hide the current car and step activeObjectIdx,
 * then ShowPage shows the new car and fits the camera, controls and spot light to it. ActiveName
 * reads activeObject, so the new car must be set before the camera and controls are chosen by
 * name. The light is narrowed here and widened again by doLight, which Update starts once a frame.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

public sealed partial class Manager
{
    private static readonly Vector3 TruckCameraPosition = new(-7f, 4f, 6f);
    private static readonly Vector3 VanCameraPosition = new(-3.9f, 3f, 2.4f);

    private const float PageTurnSpotAngle = 11f;
    private const float PageTurnIntensity = 1f;
    private const float SpotAngleLimit = 75f;
    private const float SpotAngleStep = 2f;
    private const float IntensityLimit = 1f;
    private const float IntensityStep = 0.2f;
    private const float RampWait = 0.2f;

    /// <summary>
    /// The line-up must hold at least one car, as the old index is used before it moves. With three
    /// cars, index 2 steps to 3 and wraps to 0.
    /// </summary>
    public void Next()
    {
        objects[activeObjectIdx].SetActive(false);
        activeObjectIdx++;
        if (activeObjectIdx >= objects.Count)
        {
            activeObjectIdx = 0;
        }
        ShowPage();
    }

    public void Previous()
    {
        objects[activeObjectIdx].SetActive(false);
        activeObjectIdx--;
        if (activeObjectIdx < 0)
        {
            activeObjectIdx = objects.Count - 1;
        }
        ShowPage();
    }

    private void SetActiveObject(SceneObject car)
    {
        car.SetActive(true);
        activeObject = car;
    }

    private void ShowPage()
    {
        SetActiveObject(objects[activeObjectIdx]);
        PlaceCamera(ActiveName);
        SetControls(ActiveName);
        if (lightSpot is not null)
        {
            lightSpot.SpotAngle = PageTurnSpotAngle;
            lightSpot.Intensity = PageTurnIntensity;
        }
    }

    private void PlaceCamera(string name)
    {
        var camera = CameraObject;
        // The truck key is tested first, so a name holding both keys gets the truck's camera.
        if (NameMatch.Contains(name, PaintTables.TruckKey))
        {
            camera?.LocalPosition = TruckCameraPosition;
            hideUIObject?.SetActive(false);
        }
        else if (NameMatch.Contains(name, PaintTables.VanKey))
        {
            camera?.LocalPosition = VanCameraPosition;
            hideUIObject?.SetActive(false);
        }
        else
        {
            hideUIObject?.SetActive(true);
            // Start saved this position before any page turn, so paging on from a truck or van
            // restores the view.
            camera?.LocalPosition = localCameraPosition;
        }
    }

    private void SetControls(string name)
    {
        if (!CanColor(name))
        {
            colorsPane?.SetActive(false);
            doorsControlImage?.SetActive(false);
            upWeeelsImage?.SetActive(false);
            return;
        }
        // Sets the stored body colour as the target again, so the car just shown blends toward the
        // player's last choice.
        carColor(Settings.GetInt(CarPaint.BodySettingKey));
        colorsPane?.SetActive(true);
        if (doorsControlImage is not null)
        {
            if (NameMatch.Contains(name, PaintTables.TruckKey))
            {
                doorsControlImage.GetChild(0).SetActive(false);
                doorsControlImage.GetChild(1).SetActive(true);
                doorsControlImage.GetChild(2).SetActive(true);
            }
            else
            {
                doorsControlImage.GetChild(0).SetActive(true);
            }
            doorsControlImage.SetActive(true);
        }
        upWeeelsImage?.SetActive(true);
    }

    /// <summary>
    /// Takes its one step before the wait, so RampWait does not space the steps; the number of
    /// routines started does. After a page turn the angle goes from 11 to 75 in 32 steps of 2,
    /// while the intensity already stands at its limit.
    /// </summary>
    private IEnumerator<Wait> doLight()
    {
        if (lightSpot is not null)
        {
            if (lightSpot.SpotAngle < SpotAngleLimit)
            {
                lightSpot.SpotAngle += SpotAngleStep;
            }
            if (lightSpot.Intensity < IntensityLimit)
            {
                lightSpot.Intensity += IntensityStep;
            }
        }
        yield return Wait.Seconds(RampWait);
    }
}
