/*
 * Builds small scenes in code for window tests to draw. Each factory returns a SceneDefinition
 * holding a function that fills the scene it is given, so the objects come into being only when
 * that function runs. AddSolid makes the plain one-part bodies, while the car and the turned box
 * are put together by hand. Two of the scenes carry a private component that counts its own
 * updates and alters the scene on the third, so that frames from before and after the change can
 * be compared.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Desktop.Tests;

/// <summary>A small scene of every kind of thing the window draws: solids, lights, panels, texts, a GUI box.</summary>
public static class ShowcaseScene
{
    /// <summary>A floor seen from straight above, lit only by a spot light pointing down at its centre.</summary>
    public static SceneDefinition SpotOnFloor(float spotAngle, float intensity) => new(0, "Spot", [scene =>
    {
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(0f, 10f, 0f);
        // Looking straight down, the world's up is parallel to the view and cannot say which way
        // is up in the picture, so +z is given instead and points to the top of the window.
        camera.LocalRotation = Facing.Toward(-Axis.Up, Vector3.UnitZ);
        camera.AddComponent<Camera>().Background = Color.Black;
        var sun = scene.CreateObject("Sun").AddComponent<SunLight>();
        // The sun gives no direct light and stays only for its faint ambient, so anything clearly
        // brighter on the floor comes from the spot.
        sun.Intensity = 0f;
        sun.Ambient = new Color(0.05f, 0.05f, 0.05f);
        AddSolid(scene, "Floor", Shape.Box(30f, 0.2f, 30f), Vector3.Zero, new Material("Floor", new Color(0.8f, 0.8f, 0.8f), 0.1f));
        var lamp = scene.CreateObject("Lamp");
        // The floor is 0.2 thick around height 0, so its top is at 0.1 and the lamp hangs 4.9
        // above it, well within the range of 20.
        lamp.LocalPosition = new Vector3(0f, 5f, 0f);
        lamp.LocalRotation = Facing.Toward(-Axis.Up, Vector3.UnitZ);
        var spot = lamp.AddComponent<SpotLight>();
        spot.SpotAngle = spotAngle;
        spot.Intensity = intensity;
        spot.Range = 20f;
    }]);

    public static SceneDefinition Everything() => new(0, "Showcase", [scene =>
    {
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(2.5f, 2.6f, -6.5f);
        // The direction leads from the camera to (0, 0.8, 0), since 2.5 - 2.5 = 0, 2.6 - 1.8 = 0.8
        // and -6.5 + 6.5 = 0. The car in the middle is therefore centred in view. Move the camera
        // and this vector has to change with it.
        camera.LocalRotation = Facing.Toward(new Vector3(-2.5f, -1.8f, 6.5f), Axis.Up);
        camera.AddComponent<Camera>().Background = new Color(0.10f, 0.11f, 0.14f);
        var sun = scene.CreateObject("Sun");
        sun.LocalRotation = Facing.Toward(new Vector3(0.4f, -1f, 0.6f), Axis.Up);
        var sunLight = sun.AddComponent<SunLight>();
        sunLight.Intensity = 0.35f;
        var lamp = scene.CreateObject("Lamp");
        lamp.LocalPosition = new Vector3(0f, 6f, 0f);
        lamp.LocalRotation = Facing.Toward(-Axis.Up, Vector3.UnitZ);
        var spot = lamp.AddComponent<SpotLight>();
        spot.SpotAngle = 45f;
        spot.Intensity = 1.6f;
        spot.Color = new Color(1f, 0.95f, 0.85f);

        // Centred at -0.1 with a thickness of 0.2, the floor has its top at exactly 0. Solids
        // standing on it can use half their height as y: the ramp is 0.6 high and sits at 0.3.
        AddSolid(scene, "Floor", Shape.Box(40f, 0.2f, 40f), new Vector3(0f, -0.1f, 0f), new Material("Floor", new Color(0.35f, 0.36f, 0.4f), 0.4f));
        var paint = new Material("Paint", Color.Red, 0.8f);
        var tyre = new Material("Tyre", new Color(0.08f, 0.08f, 0.08f), 0.2f);
        var car = scene.CreateObject("Car");
        car.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var body = car.AddComponent<MeshRenderer>();
        // The order of these three matters, because the parts below pick their material by index:
        // the wedge takes 2, the glass, and the wheels take 1, the tyre.
        body.Materials.Add(paint);
        body.Materials.Add(tyre);
        body.Materials.Add(new Material("Glass", new Color(0.5f, 0.7f, 0.9f, 0.5f), 1f));
        body.Add(Shape.Box(1.8f, 0.5f, 4f), Vector3.Zero);
        // The body's top is 0.25 above the car's origin and the cabin parts start at 0.47 - 0.225
        // = 0.245, so they sink in slightly and leave no gap. The wedge begins at z 0.4, just
        // where the cabin box ends.
        body.Add(Shape.Wedge(1.6f, 0.45f, 1f), new Vector3(0f, 0.47f, 0.9f), 2);
        body.Add(Shape.Box(1.6f, 0.45f, 1.6f), new Vector3(0f, 0.47f, -0.4f));
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
        {
            // The quarter turn about z lays the cylinder on its side, with its axis across the
            // car. The wheel centres end up at 0.45 - 0.1 = 0.35 above the floor.
            body.Add(new MeshPart(Shape.Cylinder(0.38f, 0.3f), new Vector3(x, -0.1f, z), Euler.ToRotation(0f, 0f, 90f), 1));
        }
        AddSolid(scene, "Ball", Shape.Sphere(0.5f), new Vector3(-2.6f, 0.5f, 1.5f), new Material("Ball", Color.Yellow, 0.9f));
        AddSolid(scene, "Ramp", Shape.Wedge(1.5f, 0.6f, 2f), new Vector3(2.8f, 0.3f, 1.5f), new Material("Ramp", new Color(0.2f, 0.5f, 0.9f), 0.3f));
        // The bulb's centre is 0.1 below the lamp and its radius is 0.15, so the light's position
        // lies inside it.
        var glow = AddSolid(scene, "Lamp Bulb", Shape.Sphere(0.15f), new Vector3(0f, 5.9f, 0f), new Material("Bulb", Color.White));
        glow.Materials[0].Emission = 1f;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = scene.CreateObject("Panel", canvas);
        // The first pair picks a corner of the parent, with y counted downward: (0, 1) is the
        // bottom left. The offset must then point inward, hence right by 24 and up by 24.
        UiRect.Place(panel, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 150f));
        panel.AddComponent<UiImage>().Color = new Color(0.05f, 0.06f, 0.08f, 0.75f);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0.9f;
        var title = scene.CreateObject("Title", panel);
        // The title, bar and lines are measured from the panel's top left corner. They take up 14
        // to 54, 66 to 88 and 96 to 140, so they do not overlap and stay within the panel's height
        // of 150.
        UiRect.Place(title, new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(320f, 40f));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "Roadster GT";
        titleText.FontSize = 32f;
        titleText.Align = TextAlign.Left;
        var health = scene.CreateObject("Health", panel);
        UiRect.Place(health, new Vector2(0f, 0f), new Vector2(20f, 66f), new Vector2(320f, 22f));
        var bar = health.AddComponent<UiImage>();
        bar.Color = new Color(0.2f, 0.85f, 0.35f);
        bar.FillAmount = 0.7f;
        bar.Border = Color.White;
        var lines = scene.CreateObject("Lines", panel);
        UiRect.Place(lines, new Vector2(0f, 0f), new Vector2(20f, 96f), new Vector2(320f, 44f));
        var linesText = lines.AddComponent<UiText>();
        linesText.Text = "Top speed 240 km/h\nPaint: Rosso";
        linesText.FontSize = 17f;
        linesText.Align = TextAlign.Left;
        linesText.Color = new Color(0.8f, 0.82f, 0.86f);
        var next = scene.CreateObject("Next", canvas);
        // Anchored at the bottom right, so both offsets are negative to bring the button into the
        // window.
        UiRect.Place(next, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(180f, 60f));
        next.AddComponent<UiImage>().Color = new Color(0.95f, 0.55f, 0.1f);
        next.AddComponent<Button>();
        next.AddComponent<Tooltip>().Text = "Next car";
        var label = scene.CreateObject("Label", next);
        var labelText = label.AddComponent<UiText>();
        labelText.Text = "NEXT";
        labelText.FontSize = 28f;
        label.AddComponent<TextOutline>().Thickness = 2f;
        canvas.AddComponent<GuiBoxSource>();
    }]);

    /// <summary>
    /// Two static boxes seen from the front, the left one red, the right one blue, under a plain light; on the
    /// third frame, after the first frames drew them, the left one is painted green and the right one hidden.
    /// </summary>
    public static SceneDefinition StaticSceneryChanging() => new(0, "Static", [scene =>
    {
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(0f, 0f, -8f);
        // The camera is left unturned and looks along +z, so from z = -8 it faces the boxes at 0,
        // with -x on the left.
        camera.AddComponent<Camera>().Background = Color.Black;
        var sun = scene.CreateObject("Sun");
        sun.LocalRotation = Facing.Toward(new Vector3(0f, -0.3f, 1f), Axis.Up);
        sun.AddComponent<SunLight>().Ambient = new Color(0.3f, 0.3f, 0.3f);
        // Kept in a variable because the left box and the change component must share this one
        // material object; painting a separate copy green would leave the box red.
        var paint = new Material("Paint", Color.Red, 0.1f);
        var left = AddSolid(scene, "Left", Shape.Box(2.5f, 2.5f, 2.5f), new Vector3(-2f, 0f, 0f), paint);
        var right = AddSolid(scene, "Right", Shape.Box(2.5f, 2.5f, 2.5f), new Vector3(2f, 0f, 0f), new Material("Blue", Color.Blue, 0.1f));
        // Both boxes are marked static before the change comes, so the scene shows whether scenery
        // flagged as unmoving still follows a new colour and a hidden object.
        left.IsStatic = true;
        right.IsStatic = true;
        var change = scene.CreateObject("Change").AddComponent<ChangeOnThirdFrame>();
        // Both properties have to be set before the component's third update, which uses them
        // without a null check.
        change.Paint = paint;
        change.Hidden = right.SceneObject;
    }]);

    /// <summary>
    /// A light floor seen from straight above, lit by a sun slanting down toward +x, and a moving box standing on it;
    /// a panel at the top left turns from red to green on the third frame.
    /// </summary>
    /// <param name="turnDegrees">The box's turn about the vertical, which puts its edges on a slant to the pixel rows.</param>
    /// <param name="forward">How far forward of the middle the box stands, which the window shows toward its top.</param>
    public static SceneDefinition BoxInTheSun(float turnDegrees = 0f, float forward = 0f) => new(0, "Shadow", [scene =>
    {
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(0f, 12f, 0f);
        camera.LocalRotation = Facing.Toward(-Axis.Up, Vector3.UnitZ);
        camera.AddComponent<Camera>().Background = Color.Black;
        var sun = scene.CreateObject("Sun");
        // The light falls 1.2 for every 1 it moves along x, so the box, 2 high, throws a shadow
        // about 2 / 1.2 = 1.67 long. Unturned, the box ends at x 0.75 and its shadow at about
        // 2.42.
        sun.LocalRotation = Facing.Toward(new Vector3(1f, -1.2f, 0f), Axis.Up);
        sun.AddComponent<SunLight>().Ambient = new Color(0.2f, 0.2f, 0.2f);
        // Only the floor is static; the box is left unmarked, so the shadow comes from a moving
        // thing and falls on a static one.
        AddSolid(scene, "Floor", Shape.Box(30f, 0.2f, 30f), new Vector3(0f, -0.1f, 0f), new Material("Floor", new Color(0.8f, 0.8f, 0.8f), 0.1f)).IsStatic = true;
        var box = scene.CreateObject("Box");
        box.LocalPosition = new Vector3(0f, 0f, forward);
        // The quaternion wants radians, so 45 degrees goes in as about 0.785.
        box.LocalRotation = Quaternion.CreateFromAxisAngle(Axis.Up, turnDegrees * MathF.PI / 180f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Materials.Add(new Material("Box", new Color(0.3f, 0.3f, 0.9f), 0.3f, MaterialKind.Paint));
        // Raised by half its height, the box has its underside at the object's origin, on the
        // floor's top. The turn then goes about its own middle and leaves it standing.
        renderer.Add(Shape.Box(1.5f, 2f, 1.5f), new Vector3(0f, 1f, 0f));

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = scene.CreateObject("Panel", canvas);
        UiRect.Place(panel, new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(200f, 100f));
        panel.AddComponent<UiImage>().Color = Color.Red;
        // This component repaints the canvas's first child, so the panel must stay the first
        // object created under the canvas.
        canvas.AddComponent<RepaintOnThirdFrame>();
    }]);

    /// <summary>
    /// Creates one object with one material and one part at its origin, so the position given is
    /// the centre of the shape. The renderer is returned so that callers can still set the static
    /// flag, change the material or reach the object.
    /// </summary>
    private static MeshRenderer AddSolid(Scene scene, string name, Shape shape, Vector3 position, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Materials.Add(material);
        renderer.Add(shape, Vector3.Zero);
        return renderer;
    }

    /// <summary>Paints a material green and hides an object on the third frame.</summary>
    private sealed class ChangeOnThirdFrame : Component
    {
        private int frames;

        public Material? Paint { get; set; }

        public SceneObject? Hidden { get; set; }

        protected override void Update()
        {
            // Counts updates, not seconds, so the change comes at the same point at any frame
            // rate. The test for equality makes it happen just once.
            if (++frames == 3)
            {
                Paint!.Color = Color.Green;
                // Deactivates the whole object and leaves its renderer and material as they were.
                Hidden!.SetActive(false);
            }
        }
    }

    /// <summary>Turns the canvas's panel green on the third frame, after the UI was painted.</summary>
    private sealed class RepaintOnThirdFrame : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames == 3)
            {
                // Looks the panel up by position, not by name. A canvas without children, or a
                // first child without an image, would throw here.
                SceneObject.Children[0].GetComponent<UiImage>()!.Color = Color.Green;
            }
        }
    }

    /// <summary>Draws one immediate-mode GUI box, as the game's debug overlays do.</summary>
    private sealed class GuiBoxSource : Component
    {
        /// <summary>
        /// Placed by plain numbers, x 1040 to 1260 and y 20 to 80, and not by a UiRect, so it is
        /// not tied to a corner of the canvas as the panel and button are.
        /// </summary>
        protected override void OnImmediateGui(ImmediateGui gui) => gui.Box(1040f, 20f, 220f, 60f, "Saved screenshot1.png");
    }
}
