using System.Numerics;
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>
/// The template of one item kind in a map placement asset: every placed copy of the kind is made
/// from it (sprite, tap shape, and where the challenge collect effect plays).
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class ItemTemplate
{
    [JsonRequired]
    public int id;

    [JsonRequired]
    public string nameItem = "";

    [JsonRequired]
    public string sprite = "";

    [JsonRequired]
    public ColliderShape collider = new();

    /// <summary>Local point of the challenge collect effect; none plays it on the item itself.</summary>
    public Vector2? fxSpecialTrans;
}
