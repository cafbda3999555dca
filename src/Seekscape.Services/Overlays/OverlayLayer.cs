using System.Numerics;
using Seekscape.Engine.Input;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The overlays of the simulated services above the whole game: the open modal overlays (the top one
/// receives the pointer; while any is open the game gets no input at all), the banner strip, a popped-up
/// notification and the developer panel (each takes the presses that land on it).
/// </summary>
public sealed class OverlayLayer
{
    private readonly List<ModalOverlay> _modals = new();
    private float _width = 540;
    private float _height = 960;
    private ModalOverlay? _pressedOwner;
    private OverlayButton? _pressed;
    private Target _pressedOn;

    /// <summary>The engine's wheel moves by this much per notch.</summary>
    private const float WheelNotch = 0.1f;

    internal OverlayLayer(DeveloperPanel panel) => Panel = panel;

    private enum Target
    {
        None,
        Modal,
        Banner,
        Notice,
        Panel,
    }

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

    /// <summary>The last delivered notification, popped up at the top for a few seconds.</summary>
    public NotificationBanner Notice { get; } = new();

    public DeveloperPanel Panel { get; }

    /// <summary>True while a modal overlay is open: the game receives no input.</summary>
    public bool CapturesInput => Top != null;

    /// <summary>Whether a press at the screen point belongs to an overlay rather than the game.</summary>
    public bool HitTest(Vector2 point)
        => Top != null
            || (Panel.Visible && Panel.Rect.Contains(point))
            || (Notice.Visible && Notice.Rect.Contains(point))
            || (Banner.Visible && Banner.Rect.Contains(point));

    internal void Open(ModalOverlay overlay)
    {
        overlay.Layout(_width, _height);
        _modals.Add(overlay);
    }

    /// <summary>
    /// One frame: lays out and advances the overlays, routes the pointer to what is on top under it,
    /// and clears the frame's input edges when an overlay took them, so the game's own readers see nothing.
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
        Notice.Update(width, height, now);
        if (Panel.Visible)
        {
            Panel.Layout(width, height);
        }

        var point = input.MousePosition;
        var top = Top;
        if (input.Wheel != 0f && Panel.Visible && Panel.Rect.Contains(point))
        {
            // The wheel over the panel scrolls its rows (above an ad too), not the map beneath.
            Panel.Scroll(input.Wheel / WheelNotch);
            input.Wheel = 0f;
        }

        var down = input.ButtonDown(MouseButton.Left);
        var up = input.ButtonUp(MouseButton.Left);
        if (down)
        {
            _pressedOn = top != null ? Target.Modal
                : Panel.Visible && Panel.Rect.Contains(point) ? Target.Panel
                : Notice.Visible && Notice.Rect.Contains(point) ? Target.Notice
                : Banner.Visible && Banner.Rect.Contains(point) ? Target.Banner
                : Target.None;
            _pressedOwner = top;
            _pressed = top?.Buttons.FirstOrDefault(b => b.Usable && b.Rect.Contains(point));
        }

        var captured = top != null || _pressedOn != Target.None;
        if (up)
        {
            Release(point, top);
        }

        if (captured)
        {
            input.BeginFrame();
        }
    }

    private void Release(Vector2 point, ModalOverlay? top)
    {
        switch (_pressedOn)
        {
            case Target.Modal when _pressedOwner == top && top != null:
                if (_pressed == null)
                {
                    top.ClickBody(point);
                }
                else if (_pressed.Usable && _pressed.Rect.Contains(point))
                {
                    top.Activate(_pressed);
                }

                _modals.RemoveAll(m => !m.IsOpen);
                break;
            case Target.Banner when Banner.Visible && Banner.Rect.Contains(point):
                Banner.Clicked?.Invoke();
                break;
            case Target.Notice when Notice.Visible && Notice.Rect.Contains(point):
                Notice.Hide();
                break;
        }

        _pressedOn = Target.None;
        _pressedOwner = null;
        _pressed = null;
    }
}
