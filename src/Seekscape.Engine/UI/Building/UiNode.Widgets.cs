using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>Composite widgets built in one call: each makes the small hierarchy the widget needs under this node.</summary>
public sealed partial class UiNode
{
    private static readonly Color FieldText = new(0.2f, 0.2f, 0.25f);
    private static readonly Color PlaceholderText = new(0.55f, 0.55f, 0.6f);

    /// <summary>
    /// A scroll view child: the returned node carries the scroll rect (and a clear image so drags
    /// between items land on it); its "Viewport" child clips; <paramref name="content"/> is the
    /// moving rect, anchored to the top (vertical) or the left (horizontal) and as wide or tall as
    /// the viewport across the scroll axis. Give the content a layout group and a fitter.
    /// </summary>
    public UiNode ScrollView(string name, out UiNode content, bool horizontal = false, bool vertical = true, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var root = Add(name).Image(color: Color.Clear);
        var viewport = root.Add("Viewport").Stretch().Mask();
        content = viewport.Add("Content");
        if (vertical && !horizontal)
        {
            content.Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0f, 0f);
        }
        else if (horizontal && !vertical)
        {
            content.Anchor(Anchors.BottomLeft, Anchors.TopLeft).Pivot(Anchors.Left).Size(0f, 0f);
        }
        else
        {
            content.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft);
        }

        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        scroll.Movement = movement;
        return root;
    }

    /// <summary>
    /// Makes this node a single-line text field: a background image (white when it has none), a
    /// clipped "Text Area" inset by <paramref name="inset"/>, a "Text" and a greyed "Placeholder" in it.
    /// </summary>
    public UiNode InputField(Font font, float fontSize, string placeholder = "", InputField.ContentKind contentType = UI.InputField.ContentKind.Standard, float inset = 16f)
    {
        if (GameObject.GetComponent<Graphic>() == null)
        {
            Image(color: Color.White);
        }

        var area = Add("Text Area").Stretch(inset, 0f, inset, 0f).Mask();
        var hint = area.Add("Placeholder").Stretch().Text(placeholder, font, fontSize, PlaceholderText, TextAnchor.MiddleLeft);
        var text = area.Add("Text").Stretch().Text("", font, fontSize, FieldText, TextAnchor.MiddleLeft);
        var field = GetOrAdd<InputField>();
        field.TargetGraphic ??= GameObject.GetComponent<Graphic>();
        field.TextComponent = text.Get<Text>();
        field.Placeholder = hint.Get<Text>();
        field.ContentType = contentType;
        return this;
    }

    /// <summary>
    /// Makes this node a toggle: its image is the box, a "Checkmark" child (the sprite untinted, or a
    /// plain green inset square) shows while on. Listeners hear only changes.
    /// </summary>
    public UiNode Toggle(bool isOn, Action<bool>? onValueChanged = null, Sprite? checkmark = null, Color? checkColor = null)
    {
        if (GameObject.GetComponent<Graphic>() == null)
        {
            Image(color: Color.White);
        }

        var mark = Add("Checkmark").Stretch(12f, 12f, 12f, 12f).Image(checkmark, checkColor ?? (checkmark != null ? Color.White : new Color(0.2f, 0.65f, 0.3f)), raycastTarget: false);
        if (checkmark != null)
        {
            mark.Get<Image>().PreserveAspect = true;
        }

        var toggle = GetOrAdd<Toggle>();
        toggle.TargetGraphic ??= GameObject.GetComponent<Graphic>();
        toggle.Graphic = mark.Get<Image>();
        toggle.SetIsOnWithoutNotify(isOn);
        if (onValueChanged != null)
        {
            toggle.OnValueChanged.AddListener(onValueChanged);
        }

        return this;
    }

    /// <summary>
    /// Makes this node a horizontal slider: its image is the track, a "Fill Area"/"Fill" child
    /// stretches with the value, and an optional "Handle" follows it.
    /// </summary>
    public UiNode Slider(float min, float max, float value, Action<float>? onValueChanged = null, Sprite? fill = null, Color? fillColor = null, Sprite? handle = null, float handleSize = 0f)
    {
        if (GameObject.GetComponent<Graphic>() == null)
        {
            Image(color: new Color(0.85f, 0.85f, 0.88f));
        }

        var fillArea = Add("Fill Area").Stretch();
        var fillNode = fillArea.Add("Fill").Stretch().Image(fill, fillColor ?? new Color(0.25f, 0.6f, 0.95f), fill != null && fill.Border != Vector4.Zero ? UI.Image.ImageType.Sliced : UI.Image.ImageType.Simple, raycastTarget: false);
        var slider = GetOrAdd<Slider>();
        slider.TargetGraphic ??= GameObject.GetComponent<Graphic>();
        slider.FillRect = fillNode.Rect;
        if (handle != null || handleSize > 0f)
        {
            var area = Add("Handle Slide Area").Stretch();
            var size = handleSize > 0f ? handleSize : Rect.Rect.Height;
            var handleNode = area.Add("Handle").Size(size, size).Image(handle, Color.White, raycastTarget: false);
            handleNode.Get<Image>().PreserveAspect = handle != null;
            slider.HandleRect = handleNode.Rect;
        }

        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onValueChanged != null)
        {
            slider.OnValueChanged.AddListener(onValueChanged);
        }

        return this;
    }

    /// <summary>Gives this node a canvas of its own that draws and takes the pointer at a sorting order, above its parent canvas.</summary>
    public UiNode SortAbove(int sortingOrder, string sortingLayer = SortingLayers.UI)
    {
        var canvas = GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = sortingLayer;
        canvas.SortingOrder = sortingOrder;
        return this;
    }
}
