using Seekscape.Engine;

namespace Seekscape.Game.Play;

/// <summary>One entry of the popup cache: a template path and the popup instance made from it.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UiObjIns
{
    public string key = "";

    public GameObject? obj;
}
