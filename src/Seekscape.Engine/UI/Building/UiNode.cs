/*
 * Wraps one game object and its rect transform so that a panel can be written as a chain.
 * Placement calls write straight to the rect, component calls find or add a component through
 * GetOrAdd and set it up, and both hand back the same node. Nothing is queued for later, so the
 * order of the chain is the order of the changes. Child and Add both create a child through
 * Ui.Panel, but Child carries on with the parent node and Add with the new one. Order matters
 * where one component looks for another: Button picks up a graphic that is already on the object.
 */
using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// A UI object being built, with chainable placement and components, so templates read like the
/// panel they make: <c>Ui.Panel("Title", card).Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -20).Size(600, 80).Text("Settings", font, 56)</c>.
/// </summary>
public sealed partial class UiNode
{
    public UiNode(GameObject gameObject)
    {
        // The null check comes first because the next line reads the object's rect transform. An
        // object without one is refused here, so Rect can be used everywhere else without a check.
        GameObject = gameObject ?? throw new ArgumentNullException(nameof(gameObject));
        Rect = gameObject.RectTransform ?? throw new ArgumentException("A UI node needs a rect transform: " + gameObject.Name, nameof(gameObject));
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    /// <summary>
    /// The conversions let a node stand in for its object or transform, for example as the parent
    /// argument of Ui.Panel. Converting a null node throws.
    /// </summary>
    public static implicit operator GameObject(UiNode node) => node.GameObject;

    public static implicit operator RectTransform(UiNode node) => node.Rect;

    public static implicit operator Transform(UiNode node) => node.Rect;

    /// <summary>Both anchors at one point of the parent.</summary>
    public UiNode Anchor(Vector2 point) => Anchor(point, point);

    public UiNode Anchor(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, inset from its edges.</summary>
    public UiNode Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.One;
        Rect.OffsetMin = new Vector2(left, bottom);
        // OffsetMax is measured outward from the upper right anchor corner, so insets go in
        // negated. Stretch(16, 0, 16, 0) gives OffsetMin (16, 0) and OffsetMax (-16, 0), a rect 32
        // units narrower than its parent.
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    public UiNode Pivot(Vector2 pivot)
    {
        Rect.Pivot = pivot;
        return this;
    }

    /// <summary>The anchored position.</summary>
    public UiNode Pos(float x, float y)
    {
        // Measured from the anchors to the pivot with y pointing up: with both at the top, Pos(0,
        // -20) leaves a gap of 20 below the parent's top edge.
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>The size delta (the size when the anchors meet).</summary>
    public UiNode Size(float width, float height)
    {
        // With the anchors apart, the delta is added to the span between them. Anchored from top
        // left to top right, Size(0, 0) is as wide as the parent and has no height.
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    public UiNode Scale(float scale)
    {
        Rect.LocalScale = new Vector3(scale, scale, 1f);
        return this;
    }

    public UiNode Rotate(float degrees)
    {
        Rect.LocalEulerZ = degrees;
        return this;
    }

    public UiNode Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    /// <summary>An image: the sprite (a plain colour without one), tinted.</summary>
    public UiNode Image(Sprite? sprite = null, Color? color = null, Image.ImageType type = UI.Image.ImageType.Simple, bool raycastTarget = true)
    {
        // Arguments left out are written too, as their defaults. A second call with only a colour
        // therefore clears the sprite and sets the type back to Simple.
        var image = GetOrAdd<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = type;
        image.RaycastTarget = raycastTarget;
        return this;
    }

    /// <summary>Makes the image a filled one.</summary>
    public UiNode Filled(Image.FillMethods method, float amount, int origin = 0, bool clockwise = true)
    {
        // Call this after Image, which would overwrite the Filled type. The sprite and colour set
        // there are kept.
        var image = GetOrAdd<Image>();
        image.Type = UI.Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        return this;
    }

    public UiNode Text(string value, Font font, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = GetOrAdd<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Value = value;
        text.Color = color ?? Color.Black;
        text.Alignment = alignment;
        // Text does not take the pointer, so a label laid over a button leaves the click to the
        // button.
        text.RaycastTarget = false;
        return this;
    }

    /// <summary>An alpha group.</summary>
    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = GetOrAdd<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Clips the children to this rect.</summary>
    public UiNode Mask()
    {
        GetOrAdd<RectMask2D>();
        return this;
    }

    public UiNode Horizontal(float spacing = 0f, RectOffset padding = default, TextAnchor alignment = TextAnchor.UpperLeft, bool controlWidth = false, bool controlHeight = false, bool expandWidth = false, bool expandHeight = false)
    {
        ConfigureLine(GetOrAdd<HorizontalLayoutGroup>(), spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return this;
    }

    public UiNode Vertical(float spacing = 0f, RectOffset padding = default, TextAnchor alignment = TextAnchor.UpperLeft, bool controlWidth = false, bool controlHeight = false, bool expandWidth = false, bool expandHeight = false)
    {
        ConfigureLine(GetOrAdd<VerticalLayoutGroup>(), spacing, padding, alignment, controlWidth, controlHeight, expandWidth, expandHeight);
        return this;
    }

    public UiNode Grid(Vector2 cellSize, Vector2 spacing = default, GridLayoutGroup.Constraint constraint = GridLayoutGroup.Constraint.Flexible, int count = 2, RectOffset padding = default, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var grid = GetOrAdd<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ConstraintMode = constraint;
        grid.ConstraintCount = count;
        grid.Padding = padding;
        grid.ChildAlignment = alignment;
        return this;
    }

    /// <summary>Sizes this rect to its content.</summary>
    public UiNode Fit(ContentSizeFitter.FitMode horizontal, ContentSizeFitter.FitMode vertical)
    {
        var fitter = GetOrAdd<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return this;
    }

    /// <summary>Sizes layout groups see for this object (negative: no opinion).</summary>
    public UiNode Layout(float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f, bool ignore = false)
    {
        // All five values are overwritten on each call. Layout(preferredWidth: 200) followed by
        // Layout(preferredHeight: 80) ends with a preferred width of -1, so set them together.
        var element = GetOrAdd<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        element.IgnoreLayout = ignore;
        return this;
    }

    /// <summary>A button on this object (its image is the tinted graphic), with an optional listener.</summary>
    public UiNode Button(Action? onClick = null, Selectable.TransitionMode transition = Selectable.TransitionMode.ColorTintAndScale)
    {
        var button = GetOrAdd<Button>();
        button.Transition = transition;
        // Only an empty target is filled, so a graphic chosen earlier stays. Add the image before
        // calling Button, or the target remains null.
        button.TargetGraphic ??= GameObject.GetComponent<Graphic>();
        if (onClick != null)
        {
            // Listeners add up: calling Button twice with a callback leaves both attached.
            button.OnClick.AddListener(onClick);
        }

        return this;
    }

    /// <summary>Adds (or finds) a component and lets the caller set it up.</summary>
    public UiNode With<T>(Action<T>? configure = null) where T : Component, new()
    {
        configure?.Invoke(GetOrAdd<T>());
        return this;
    }

    /// <summary>Builds a child and carries on with this node.</summary>
    public UiNode Child(string name, Action<UiNode> build)
    {
        // The child is already parented when build runs, and build finishes before the chain goes
        // on, so children are created in the order they are written.
        build(Ui.Panel(name, Rect));
        return this;
    }

    /// <summary>A new child node (to build it further).</summary>
    public UiNode Add(string name) => Ui.Panel(name, Rect);

    /// <summary>
    /// Throws rather than returning null, so a widget wired to a component that was never added
    /// fails at once with the object's name. The class constraint also admits base types such as
    /// Graphic.
    /// </summary>
    public T Get<T>() where T : class => GameObject.GetComponent<T>() ?? throw new InvalidOperationException(GameObject.Name + " has no " + typeof(T).Name + ".");

    /// <summary>
    /// Reusing an existing component lets a chain return to an object and change it without
    /// stacking duplicates.
    /// </summary>
    private T GetOrAdd<T>() where T : Component, new() => GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>
    /// Takes the base class of both line groups, so Horizontal and Vertical share the same settings
    /// and differ only in the component they add.
    /// </summary>
    private static void ConfigureLine(HorizontalOrVerticalLayoutGroup group, float spacing, RectOffset padding, TextAnchor alignment, bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight)
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
    }
}
