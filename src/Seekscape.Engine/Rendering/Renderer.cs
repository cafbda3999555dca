using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// Something drawn in the world through the camera. Renderers draw by sorting layer (see
/// <see cref="SortingLayers"/>), then sorting order (lower first), then z (larger z is farther and
/// drawn first), then the order they were enabled in.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingLayerRank = SortingLayers.RankOf(SortingLayers.Default);

    [NonSerialized]
    private int _slot = -1;

    /// <summary>Tint (and alpha) multiplied into what the renderer draws.</summary>
    public abstract Color Color { get; set; }

    /// <summary>The sorting layer by name; an unknown name is an error.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerRank = SortingLayers.RankOf(value);
            _sortingLayerName = value;
        }
    }

    /// <summary>The layer's drawing rank (its index in <see cref="SortingLayers.Names"/>).</summary>
    public int SortingLayerRank => _sortingLayerRank;

    public int SortingOrder { get; set; }

    /// <summary>The world box of what the renderer draws (z is the object's).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Order among renderers with the same layer, order and z: later-enabled draws on top.</summary>
    internal long Sequence { get; set; }

    internal int Slot
    {
        get => _slot;
        set => _slot = value;
    }

    protected internal sealed override void OnEnable()
    {
        RenderWorld.Of(Scene).Add(this);
        OnRendererEnabled();
    }

    protected internal sealed override void OnDisable()
    {
        RenderWorld.Of(Scene).Remove(this);
        OnRendererDisabled();
    }

    /// <summary>Whether anything would be drawn (a sprite set, not fully transparent...).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Draws through a world-to-screen matrix (screen pixels, y up).</summary>
    internal abstract void Draw(IDrawContext context, in Matrix3x2 worldToScreen);

    internal virtual void OnRendererEnabled()
    {
    }

    internal virtual void OnRendererDisabled()
    {
    }
}
