using Seekscape.Engine;

namespace Seekscape.Game.Home;

/// <summary>
/// Keeps a label level while its parent turns (the amounts on the spin wheel): text is drawn
/// unturned from its line's corner, so a turned label would be drawn off its place.
/// </summary>
public sealed class UprightLabel : Behaviour
{
    protected override void LateUpdate() => Transform.EulerZ = 0f;
}
