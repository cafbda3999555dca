/*
 * Shows the chosen option in a caption and offers the others in a list that exists only while it
 * is open. A click leads through OnPointerClick to Show, which adds a blocker under the root
 * canvas, clones the template and clones its item once per option. A toggle change in such an item
 * reaches OnSelectItem, which sets Value and calls Hide to destroy both list and blocker. Value
 * and SetValueWithoutNotify share Set, which clamps the index and refreshes the caption. Template
 * and ItemText must be assigned before Show does anything.
 */
using System.Numerics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// A choice among options: the caption shows the chosen option; a click opens a list built from
/// the template (an inactive child holding one item: a toggle with a text, and optionally an
/// image), drawn above everything with a full-screen blocker behind it that closes the list when
/// pressed. Picking an item sets the value and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One option: a text and an optional picture.</summary>
    [Serializable]
    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            Text = text;
            Image = image;
        }

        public string Text { get; set; }

        public Sprite? Image { get; set; }
    }

    /// <summary>
    /// Sorting order of the open list; the blocker uses one less, 29999, so it covers the rest of
    /// the UI but stays behind the items.
    /// </summary>
    private const int ListSortingOrder = 30000;

    private List<OptionData> _options = new();
    private int _value;
    private RectTransform? _template;
    private Text? _captionText;
    private Image? _captionImage;
    private Text? _itemText;
    private Image? _itemImage;
    private UIEvent<int> _onValueChanged = new();

    [NonSerialized]
    private GameObject? _list;

    [NonSerialized]
    private GameObject? _blocker;

    /// <summary>
    /// This is the live list. Edits made through it do not touch the caption, so call
    /// RefreshShownValue afterwards.
    /// </summary>
    public List<OptionData> Options => _options;

    /// <summary>The index of the chosen option (kept within the options).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The inactive list template; its first toggle holding <see cref="ItemText"/> is the item.</summary>
    public RectTransform? Template
    {
        get => _template;
        set => _template = value;
    }

    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public Image? CaptionImage
    {
        get => _captionImage;
        set
        {
            _captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The text of the item inside the template.</summary>
    public Text? ItemText
    {
        get => _itemText;
        set => _itemText = value;
    }

    public Image? ItemImage
    {
        get => _itemImage;
        set => _itemImage = value;
    }

    public UIEvent<int> OnValueChanged => _onValueChanged;

    public bool IsExpanded => _list != null;

    /// <summary>The open list, or null (for tests and for styling the items).</summary>
    public GameObject? ListObject => _list;

    /// <summary>
    /// The caption is still updated; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            _options.Add(new OptionData(t));
        }

        // Needed although the index stays the same: adding to an empty list turns index 0 from no
        // option into the first one.
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        // Written directly rather than through Set, so clearing does not raise OnValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        // With no options the index is 0 but matches nothing, so the option is null and the
        // caption is blanked.
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText != null)
        {
            _captionText.Value = option?.Text ?? "";
        }

        if (_captionImage != null)
        {
            _captionImage.Sprite = option?.Image;
            // Disabled without a picture, so that an empty image does not show as a plain
            // rectangle.
            _captionImage.Enabled = option?.Image != null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The blocker sits under the root canvas rather than under this object, so it would go on
        // catching presses if it were not removed here.
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        Show();
    }

    /// <summary>Opens the list (nothing without a template, or when already open).</summary>
    public void Show()
    {
        if (_list != null || _template == null || _itemText == null || !IsActiveAndEnabled)
        {
            return;
        }

        // The checks that can fail come before anything is created, so an early return leaves no
        // stray blocker or list behind.
        var root = CanvasOf(Transform);
        if (root == null)
        {
            return;
        }

        var itemToggle = _itemText.GetComponentInParent<Toggle>();
        // The item has to lie within the template, because it is found again in the clone by its
        // path below the template.
        if (itemToggle == null || !itemToggle.Transform.IsChildOf(_template))
        {
            return;
        }

        _blocker = CreateBlocker(root);

        // The clone gets the template's own parent, so it keeps the same placement; the template
        // itself stays untouched for the next opening.
        var list = EngineObject.Instantiate(_template.GameObject, _template.Parent);
        list.Name = "Dropdown List";
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        // Looks up the clone's counterpart of the item by object names: an item at Viewport/Item
        // below the template is found at Viewport/Item below the list.
        var item = Find(list, PathBelow(_template, itemToggle.Transform))!;
        var textPath = PathBelow(itemToggle.Transform, _itemText.Transform);
        // Null when no item image is set or it lies outside the item; the pictures are then
        // skipped.
        var imagePath = _itemImage != null && _itemImage.Transform.IsChildOf(itemToggle.Transform) ? PathBelow(itemToggle.Transform, _itemImage.Transform) : null;
        for (var i = 0; i < _options.Count; i++)
        {
            // Copies the item inside the list clone, under the same parent, so the options become
            // its siblings.
            var copy = EngineObject.Instantiate(item, item.Transform.Parent);
            copy.Name = "Item " + i + ": " + _options[i].Text;
            copy.SetActive(true);
            if (Find(copy, textPath)?.GetComponent<Text>() is { } label)
            {
                label.Value = _options[i].Text;
            }

            if (imagePath != null && Find(copy, imagePath)?.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = _options[i].Image;
                picture.Enabled = _options[i].Image != null;
            }

            var toggle = copy.GetComponent<Toggle>()!;
            // Ticks the current option without raising the toggle's event, so that building the
            // list does not count as a pick.
            toggle.SetIsOnWithoutNotify(i == _value);
            // A for loop has one variable for all its passes, so a listener capturing i would see
            // its final value. With three options each would pass 3, which Set clamps to 2.
            var index = i;
            // The toggle's new state is ignored, so unticking the current option also closes the
            // list; the value is then unchanged and no event is raised.
            toggle.OnValueChanged.AddListener(_ => OnSelectItem(index));
        }

        // The item served only as the pattern for the copies and must not show up as an extra
        // entry.
        item.SetActive(false);
        list.SetActive(true);
        // Assigned last, so IsExpanded becomes true only once the list is complete.
        _list = list;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list != null)
        {
            // Deactivating first makes the list vanish at once, whether or not Destroy takes
            // effect immediately.
            _list.SetActive(false);
            GameObject.Destroy(_list);
            _list = null;
        }

        if (_blocker != null)
        {
            _blocker.SetActive(false);
            GameObject.Destroy(_blocker);
            _blocker = null;
        }
    }

    private void OnSelectItem(int index)
    {
        // The value is set before the list closes, so OnValueChanged listeners run while
        // IsExpanded is still true.
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty case is separate because
        // Math.Clamp throws when the upper bound, here -1, is below the lower one.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        // Compared after clamping, so an out-of-range request that lands on the current index
        // changes nothing and raises no event.
        if (_value == value)
        {
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private GameObject CreateBlocker(Canvas root)
    {
        var blocker = GameObject.CreateUI("Blocker", root.Transform);
        var rect = blocker.RectTransform!;
        // Anchors at opposite corners with a zero size delta stretch the blocker over the whole
        // root canvas.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        // Raycasts only find graphics, so the blocker needs an image to be hit; the clear colour
        // keeps it invisible.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        return blocker;
    }

    private static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            // Takes the nearest enabled canvas at or above the object and returns its root, or
            // null when there is none, in which case Show does nothing.
            if (p.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas.RootCanvas;
            }
        }

        return null;
    }

    private static string PathBelow(Transform ancestor, Transform descendant)
    {
        var parts = new Stack<string>();
        // The ancestor's name is left out, so equal arguments give an empty path. Names are pushed
        // from the bottom up and the stack lists the last one first, which puts the outermost name
        // in front.
        for (var t = descendant; t != null && t != ancestor; t = t.Parent)
        {
            parts.Push(t.GameObject.Name);
        }

        return string.Join('/', parts);
    }

    /// <summary>
    /// An empty path means the root itself, which covers an item that carries its text or image on
    /// its own object.
    /// </summary>
    private static GameObject? Find(GameObject root, string path) => path.Length == 0 ? root : root.Transform.Find(path)?.GameObject;
}
