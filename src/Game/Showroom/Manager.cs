using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Runs the showroom: one car of the line-up on show, paging, camera and panels that suit the car,
/// the spot light's ramp after each page turn, painting, doors, raised wheels and the level panel.
/// </summary>
public sealed partial class Manager : Component
{
    public List<SceneObject> objects = [];
    private int activeObjectIdx;
    public List<Material> car_materials = [];
    public List<Material> car_rims_materials = [];
    private SceneObject? activeObject;
    public SpotLight? lightSpot;
    public SceneObject? colorChassis;
    public SceneObject? colorWheels;
    public SceneObject? hideUIObject;
    public UiText? colorChassisText;
    public UiText? colorWheelsText;
    private PanelOpacityGroup? colorChassisGroup;
    private PanelOpacityGroup? colorRimsGroup;
    public Color colorChanged;
    public bool isColorChanged;
    private Vector3 localCameraPosition;
    public SceneObject? doorsControlImage;
    public SceneObject? upWeeelsImage;
    public SceneObject? colorsPane;
    public SceneObject? levels;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        localCameraPosition = CameraObject?.LocalPosition ?? Vector3.Zero;
        SetActiveObject(objects[activeObjectIdx]);
        colorsPane?.SetActive(CanColor(ActiveName));
        // Every visit starts from body colour 1 and rim colour 2, whatever an earlier visit chose.
        Settings.SetInt(CarPaint.BodySettingKey, 1);
        Settings.SetInt(CarPaint.RimSettingKey, 2);
        carColor(Settings.GetInt(CarPaint.BodySettingKey));
        carRimColor(Settings.GetInt(CarPaint.RimSettingKey));
        colorRimsGroup = colorWheels?.GetComponent<PanelOpacityGroup>();
        colorChassisGroup = colorChassis?.GetComponent<PanelOpacityGroup>();
    }

    protected override void Update()
    {
        var onShow = objects[activeObjectIdx];
        if (!onShow.ActiveSelf)
        {
            onShow.SetActive(true);
        }
        // One new ramp routine every frame, not one per page turn: the ramp's speed rests on it.
        StartRoutine(doLight());
        ColorStep();
    }

    internal string ActiveName => activeObject?.Name ?? "";

    private SceneObject? CameraObject => Camera.MainOf(Runtime)?.SceneObject;
}
