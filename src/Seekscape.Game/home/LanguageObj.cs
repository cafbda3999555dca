/*
 * Plain field holders without logic: a popup row with its button, text and images, and a pair
 * joining a language string to a sprite.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>One row of the language popup.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LanguageObj : Behaviour
{
    /// <summary>
    /// Each row component creates its own list, so adding to one row's list leaves the others
    /// unchanged.
    /// </summary>
    public List<LanguageData> listLanguage = new();

    public Sprite? notSelected;

    public Sprite? selected;

    public Button? btn;

    public Text? txt;

    public Image? flag;

    public int index;

    public string stringLanguage = "";
}

/// <summary>A language and its flag.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LanguageData
{
    public string language = "";

    public Sprite? spr;
}
