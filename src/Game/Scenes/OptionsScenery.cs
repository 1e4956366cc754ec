/*
 * Builds the options panel and a level's pause menu on the scene's shared canvas. Each menu starts
 * as a hidden frame from MenuObject, gets a MenuPanel component and is then filled row by row, in
 * the order the rows appear on screen. Panel works out its grid first, because the frame is sized
 * before any row is placed in it. Rows with a value go through StepperRow and Bind, plain choices
 * through ButtonRow.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Options;
using CarShowroom.Game.Showroom.Extras;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// The options panel, built from the setting registry (every key with a label is a row, so an option
/// registered anywhere shows up here), and a level's pause menu. Append before the key help, the ad
/// moment and the consent part, so the panels the options open, and the ad, lie above them.
/// </summary>
public static class OptionsScenery
{
    private const float RowHeight = 44f;
    private const float RowWidth = 420f;
    /// <summary>
    /// Space above the first row. The title starts at 16 and is 36 high, so it ends at 52, clear of
    /// the rows.
    /// </summary>
    private const float Top = 62f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>The showroom's Options button (O, or the gamepad's start) and the panel it opens.</summary>
    public static void Showroom(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        // The key action and the button are tied by the shared name OptionsControls.Open, so both
        // must keep using it.
        scene.Actions.Press(OptionsControls.Open, "options", Key.O, Key.PadStart);
        var open = UiKit.Button(canvas, OptionsControls.Open, "Options", new Vector2(0f, 1f), new Vector2(16f, -60f), new Vector2(110f, 36f), fontSize: 18f);
        // Built after its button, so the panel lies above it.
        open.OnClick(Panel(scene, canvas).Open);
    }

    /// <summary>A level's pause key (P, or the gamepad's start), its menu and the options it opens.</summary>
    public static void Level(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        scene.Actions.Bind(OptionsActions.Pause, "pause / resume", Key.P, Key.PadStart);
        // Created before the menu because the rows take its methods as callbacks; its menu and
        // options fields are filled in once those panels exist.
        var pause = scene.CreateObject("Pause").AddComponent<PausePanel>();
        var menuObject = MenuObject(canvas, OptionsControls.PausePanel, "PAUSED", 4, 1, footer: 20f);
        var menu = menuObject.AddComponent<MenuPanel>();
        menu.closesOnBack = false;
        menu.rows.Add(ButtonRow(menuObject, 0, OptionsControls.Resume, "Resume", pause.Resume));
        menu.rows.Add(ButtonRow(menuObject, 1, OptionsControls.RestartLap, "Restart lap", pause.RestartLap));
        menu.rows.Add(ButtonRow(menuObject, 2, OptionsControls.PauseOptions, "Options", pause.OpenOptions));
        menu.rows.Add(ButtonRow(menuObject, 3, OptionsControls.PauseShowroom, "Showroom", pause.ToShowroom));
        pause.menu = menu;
        // Built after the pause menu on the same canvas, so the options lie above the menu that
        // opens them.
        pause.options = Panel(scene, canvas);
    }

    private static MenuPanel Panel(Scene scene, SceneObject canvas)
    {
        var registry = GameServices.Of(scene.Runtime).SettingKeys;
        var settings = scene.Runtime.Services.Settings;
        var keys = registry.Options.ToList();
        // The 3 stands for the window size, key help and privacy rows added after the settings,
        // and must change with them. With 4 settings the count is 7, in one column of 7; an
        // uncounted eighth row would get slot (0, 1), a column the panel has no width for.
        int count = keys.Count + 3;
        int columns = count > 7 ? 2 : 1;
        // Rounds up so that an odd row still has a place: 9 rows in 2 columns give 5 per column,
        // not 4.
        int perColumn = (count + columns - 1) / columns;
        var panelObject = MenuObject(canvas, OptionsControls.Panel, "OPTIONS", perColumn, columns);
        var panel = panelObject.AddComponent<MenuPanel>();
        int slot = 0;
        foreach (var key in keys)
        {
            var row = StepperRow(panelObject, Slot(slot++, perColumn), key.Name, key.Label!, panel);
            panel.rows.Add(row.Bind(OptionRow.ForSetting(row.Object, row.Value, key, settings)));
        }
        var size = StepperRow(panelObject, Slot(slot++, perColumn), OptionsControls.WindowSize, "Window size", panel);
        panel.rows.Add(size.Bind(OptionRow.ForWindowSize(size.Object, size.Value, settings)));
        // Looked up on each click, not while building, because the help overlay may be added by a
        // later scene part. If the scene has none, the click does nothing; the privacy row works
        // the same way.
        panel.rows.Add(ButtonRow(panelObject, Slot(slot++, perColumn), OptionsControls.KeyHelp, "Key help (H)", () => Find<HelpOverlay>(scene)?.Toggle()));
        panel.rows.Add(ButtonRow(panelObject, Slot(slot, perColumn), OptionsControls.Privacy, "Privacy", () => Find<ConsentPanelButtons>(scene)?.ReopenPanel()));
        var close = UiKit.Button(panelObject, OptionsControls.Close, "Back", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 48f), UiKit.AccentFill);
        close.OnClick(panel.Close);
        return panel;
    }

    /// <summary>
    /// Fills a column from top to bottom before starting the next: with 4 per column, index 3 is
    /// (3, 0) and index 4 is (0, 1).
    /// </summary>
    private static (int Row, int Column) Slot(int index, int perColumn) => (index % perColumn, index / perColumn);

    private static T? Find<T>(Scene scene) where T : Component =>
        scene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>A hidden, transparent panel sized for its rows, with room for a title above and <paramref name="footer"/> below.</summary>
    private static SceneObject MenuObject(SceneObject canvas, string name, string title, int rows, int columns, float footer = 80f)
    {
        // Each column takes its row width plus a gap of 20, and one more 20 closes the far edge.
        // Two columns of 4 rows with the default footer come to 900 by 318.
        var size = new Vector2(columns * (RowWidth + 20f) + 20f, Top + rows * RowHeight + footer);
        var panel = UiKit.Panel(canvas, name, Centre, Vector2.Zero, size, active: false);
        panel.AddComponent<PanelOpacityGroup>().Opacity = 0f;
        UiKit.Text(panel, "Title", title, 26f, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(size.X - 40f, 36f));
        return panel;
    }

    private static SceneObject RowObject(SceneObject panel, (int Row, int Column) slot, string name)
    {
        var row = panel.Scene.CreateObject(name, panel);
        // Uses the same pitch as MenuObject's size, so the two must change together. Slot (3, 1)
        // lands at x 460, y 194; the height is 4 less than the pitch, which leaves a gap between
        // rows.
        UiRect.Place(row, TopLeft, new Vector2(20f + slot.Column * (RowWidth + 20f), Top + slot.Row * RowHeight), new Vector2(RowWidth, RowHeight - 4f));
        var back = row.AddComponent<UiImage>();
        back.Color = Color.Clear;
        back.CornerRadius = 10f;
        return row;
    }

    private static PendingRow StepperRow(SceneObject panel, (int Row, int Column) slot, string key, string label, MenuPanel menu)
    {
        var row = RowObject(panel, slot, OptionsControls.Row(key));
        UiKit.Text(row, "Label", label, 19f, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(180f, 34f), TextAlign.Left);
        var lower = UiKit.Button(row, OptionsControls.Lower(key), "<", new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(40f, 34f));
        var value = UiKit.Text(row, "Value", "", 19f, new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(130f, 34f));
        var raise = UiKit.Button(row, OptionsControls.Raise(key), ">", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(40f, 34f));
        // The OptionRow cannot exist yet: it is made from this row object and value text, and the
        // two buttons in turn need it. Bind closes that circle.
        return new PendingRow(row, value, lower, raise, menu);
    }

    private static OptionRow ButtonRow(SceneObject panel, (int Row, int Column) slot, string name, string label, Action choose)
    {
        var row = RowObject(panel, slot, OptionsControls.Row(name));
        UiKit.Button(row, name, label, Centre, Vector2.Zero, new Vector2(RowWidth - 20f, 36f), fontSize: 19f).OnClick(choose);
        // The same action goes to the button's click and to the row. The nulls are there because a
        // plain choice has no value to step.
        return new OptionRow(row, null, null, null, choose);
    }

    private static OptionRow ButtonRow(SceneObject panel, int index, string name, string label, Action choose) => ButtonRow(panel, (index, 0), name, label, choose);

    /// <summary>A stepper row built before its behaviour: binding wires its two buttons to the row.</summary>
    private sealed record PendingRow(SceneObject Object, UiText Value, Button Lower, Button Raise, MenuPanel Menu)
    {
        /// <summary>
        /// Call once per row, since each call adds click handlers to both buttons. It returns the
        /// same row, so the caller can add it to the menu in one expression.
        /// </summary>
        public OptionRow Bind(OptionRow row)
        {
            Lower.OnClick(() => Menu.Step(row, -1));
            Raise.OnClick(() => Menu.Step(row, 1));
            return row;
        }
    }
}
