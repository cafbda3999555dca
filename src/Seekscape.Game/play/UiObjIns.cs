using Seekscape.Engine;

namespace Seekscape.Game.Play;

/// <summary>One entry of the popup cache: a template path and the popup instance made from it.</summary>
public sealed class UiObjIns
{
    public string key = "";

    public GameObject? obj;
}
