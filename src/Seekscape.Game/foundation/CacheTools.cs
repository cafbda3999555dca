
namespace Seekscape.Game.Foundation;

/// <summary>An authored data asset type the authors' tools keep; it holds nothing the game reads.</summary>
public sealed class CacheTools
{
}
