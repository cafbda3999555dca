namespace Seekscape.Game;

/// <summary>The authored descriptive content of one level.</summary>
public sealed class LevelAsset
{
    public LevelInform? levelClassicInform;
}
