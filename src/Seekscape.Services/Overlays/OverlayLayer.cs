using Seekscape.Engine.Input;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The overlays of the simulated services above the whole game: the open modal overlays (the
/// top one receives the pointer; while any is open the game gets no input at all), the banner strip
/// (which takes the clicks that land on it) and the developer panel.
/// </summary>
public sealed class OverlayLayer
{
    private readonly List<ModalOverlay> _modals = new();
    private float _width = 540;
    private float _height = 960;
    private ModalOverlay? _pressedOwner;
    private OverlayButton? _pressed;
    private bool _bannerPressed;

    internal OverlayLayer(DeveloperPanel panel) => Panel = panel;

    /// <summary>Open modal overlays, bottom first.</summary>
    public IReadOnlyList<ModalOverlay> Modals => _modals.Where(m => m.IsOpen).ToArray();

    public ModalOverlay? Top
    {
        get
        {
            for (var i = _modals.Count - 1; i >= 0; i--)
            {
                if (_modals[i].IsOpen)
                {
                    return _modals[i];
                }
            }

            return null;
        }
    }

    public BannerStrip Banner { get; } = new();

    public DeveloperPanel Panel { get; }

    /// <summary>True while a modal overlay is open: the game receives no input.</summary>
    public bool CapturesInput => Top != null;

    internal void Open(ModalOverlay overlay)
    {
        overlay.Layout(_width, _height);
        _modals.Add(overlay);
    }

    /// <summary>
    /// One frame: lays out and advances the overlays, routes the pointer to the top one or the banner,
    /// and clears the frame's input edges when the overlays took it.
    /// </summary>
    internal void Update(InputState input, float width, float height, double now)
    {
        _width = width;
        _height = height;
        foreach (var modal in _modals.ToArray())
        {
            modal.Layout(width, height);
            modal.Tick(now);
        }

        _modals.RemoveAll(m => !m.IsOpen);
        var point = input.MousePosition;
        var down = input.ButtonDown(MouseButton.Left);
        var up = input.ButtonUp(MouseButton.Left);
        var captured = false;
        var top = Top;
        if (top != null)
        {
            captured = true;
            if (down)
            {
                _pressedOwner = top;
                _pressed = top.Buttons.FirstOrDefault(b => b.Usable && b.Rect.Contains(point));
            }

            if (up && _pressedOwner == top)
            {
                if (_pressed != null)
                {
                    if (_pressed.Usable && _pressed.Rect.Contains(point))
                    {
                        top.Activate(_pressed);
                    }
                }
                else
                {
                    top.ClickBody(point);
                }

                _pressedOwner = null;
                _pressed = null;
            }

            _modals.RemoveAll(m => !m.IsOpen);
        }
        else if (Banner.Visible)
        {
            if (down && Banner.Rect.Contains(point))
            {
                _bannerPressed = true;
                captured = true;
            }

            if (up && _bannerPressed)
            {
                _bannerPressed = false;
                captured = true;
                if (Banner.Rect.Contains(point))
                {
                    Banner.Clicked?.Invoke();
                }
            }
        }

        if (captured)
        {
            input.BeginFrame();
        }
    }
}
