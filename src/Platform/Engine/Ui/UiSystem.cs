using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Lays out the UI (a 1280×720 reference layout scaled uniformly to the window) and routes pointer
/// presses to the top-most control under the pointer.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private readonly Runtime runtime;
    // The canvases a hit test walks, kept from call to call: the pointer is tested every frame.
    private readonly List<UiCanvas> hitCanvases = [];
    private SceneObject? pressed;
    private bool pressOnNothing = true;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Height in reference units kept free at the top of the window for a banner ad.</summary>
    public float BannerStripHeight { get; set; }

    /// <summary>The window size the last frame was laid out for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = ReferenceSize;

    /// <summary>The control object under the pointer, if any.</summary>
    public SceneObject? Hovered { get; private set; }

    public float Scale => Math.Min(ScreenSize.X / ReferenceSize.X, ScreenSize.Y / ReferenceSize.Y);

    /// <summary>Canvases bottom to top: the current scene's, then the overlay's, each by sort order.</summary>
    public List<UiCanvas> CanvasesInDrawOrder()
    {
        var canvases = new List<UiCanvas>();
        CanvasesInDrawOrder(canvases);
        return canvases;
    }

    /// <summary>The same canvases added to <paramref name="into"/>, for a caller that keeps its list from frame to frame.</summary>
    public void CanvasesInDrawOrder(List<UiCanvas> into)
    {
        // Walked every frame, and more than once: indexed loops keep it from allocating an enumerator a list.
        var scenes = runtime.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            AddCanvases(scenes[i], into);
        }
    }

    private static void AddCanvases(Scene scene, List<UiCanvas> into)
    {
        int first = into.Count;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<UiCanvas>() is { } canvas)
            {
                // Insertion keeps canvases of equal sort order in the order they were made.
                int at = into.Count;
                while (at > first && into[at - 1].SortOrder > canvas.SortOrder)
                {
                    at--;
                }
                into.Insert(at, canvas);
            }
        }
    }

    public ScreenRect RootRect(UiCanvas canvas)
    {
        float inset = canvas.KeepsClearOfBanner ? BannerStripHeight * Scale : 0f;
        return new ScreenRect(0f, inset, ScreenSize.X, ScreenSize.Y - inset);
    }

    /// <summary>The object's rectangle in window pixels; an object without placement fills its parent.</summary>
    public ScreenRect RectOf(SceneObject obj)
    {
        if (obj.Parent is null)
        {
            return obj.GetComponent<UiCanvas>() is { } canvas ? RootRect(canvas) : new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);
        }
        var parentRect = RectOf(obj.Parent);
        return obj.GetComponent<UiRect>() is { } rect ? rect.Resolve(parentRect, Scale) : parentRect;
    }

    /// <summary>Product of the opacity groups on the object and its ancestors.</summary>
    public static float OpacityOf(SceneObject obj)
    {
        float opacity = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<PanelOpacityGroup>() is { } group)
            {
                opacity *= group.Opacity;
            }
        }
        return opacity;
    }

    /// <summary>The top-most object under the point that takes the pointer: a control or a shielding image.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        SceneObject? top = null;
        hitCanvases.Clear();
        CanvasesInDrawOrder(hitCanvases);
        foreach (var canvas in hitCanvases)
        {
            Visit(canvas.SceneObject, RootRect(canvas), 1f);
        }
        return top;

        void Visit(SceneObject obj, ScreenRect rect, float parentOpacity)
        {
            float opacity = parentOpacity * (obj.GetComponent<PanelOpacityGroup>()?.Opacity ?? 1f);
            if (!obj.ActiveSelf || opacity <= 0f)
            {
                return;
            }
            if (TakesPointer(obj) && rect.Contains(point))
            {
                top = obj;
            }
            var children = obj.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var childRect = child.GetComponent<UiRect>() is { } r ? r.Resolve(rect, Scale) : rect;
                Visit(child, childRect, opacity);
            }
        }
    }

    private static bool TakesPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IPointerControl && component.Enabled)
            {
                return true;
            }
            if (component is UiImage { BlocksPointer: true, Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that carries a control: presses on a button's label reach the button.</summary>
    public static SceneObject? ControlObjectFor(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (ControlOf(o) is not null)
            {
                return o;
            }
        }
        return null;
    }

    public static IPointerControl? ControlOf(SceneObject? obj)
    {
        if (obj is null)
        {
            return null;
        }
        foreach (var component in obj.Components)
        {
            if (component is IPointerControl control && component.Enabled)
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>
    /// Controls whose object carries the name, top-most first, with whether each is visible
    /// (active in the hierarchy and not fully transparent).
    /// </summary>
    public List<(SceneObject Object, bool Visible)> FindControls(string name)
    {
        var found = new List<(SceneObject, bool)>();
        foreach (var canvas in CanvasesInDrawOrder())
        {
            foreach (var obj in canvas.SceneObject.SelfAndDescendants())
            {
                if (obj.Name == name && ControlOf(obj) is not null)
                {
                    found.Add((obj, obj.ActiveInHierarchy && OpacityOf(obj) > 0f));
                }
            }
        }
        found.Reverse();
        return found;
    }

    /// <summary>How opaque the top-most visible control of the name shows; 0 when none is active and visible.</summary>
    public float VisibilityOf(string name)
    {
        foreach (var (obj, visible) in FindControls(name))
        {
            if (visible)
            {
                return OpacityOf(obj);
            }
        }
        return 0f;
    }

    /// <summary>
    /// Presses and releases the top-most visible control of the name, as a click on it would; a control
    /// under a panel or a backdrop is as out of reach as for the mouse. False when none was pressed.
    /// </summary>
    public bool PressControl(string name)
    {
        foreach (var (obj, visible) in FindControls(name))
        {
            if (visible && IsReachable(obj) && ControlOf(obj) is { } control)
            {
                control.PointerDown();
                control.PointerUp(over: true);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a press at the middle of the control reaches it: nothing drawn over it (a panel, a modal
    /// backdrop, a full-window ad) takes the pointer first.
    /// </summary>
    public bool IsReachable(SceneObject control) => ControlObjectFor(HitTest(RectOf(control).Center)) == control;

    internal void RoutePointer(InputFrame? input, Vector2 screenSize)
    {
        ScreenSize = screenSize;
        if (input?.PointerPosition is { } position)
        {
            Hovered = HitTest(position);
        }
        else if (Hovered is { ActiveInHierarchy: false })
        {
            Hovered = null;
        }
        if (input is null)
        {
            return;
        }
        foreach (var e in input.PointerEvents)
        {
            if (e.Down)
            {
                var hit = HitTest(e.Position);
                pressed = ControlObjectFor(hit);
                pressOnNothing = hit is null;
                ControlOf(pressed)?.PointerDown();
            }
            else
            {
                var target = pressed;
                pressed = null;
                if (target is not null)
                {
                    bool over = ControlObjectFor(HitTest(e.Position)) == target && target.ActiveInHierarchy;
                    ControlOf(target)?.PointerUp(over);
                }
            }
        }
        if (!pressOnNothing)
        {
            runtime.Input.SuppressDrag();
        }
    }
}
