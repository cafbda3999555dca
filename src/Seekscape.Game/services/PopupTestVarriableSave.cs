using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>The debug popup's save button: a click, then the popup reads and stores its four fields.</summary>
public sealed class PopupTestVarriableSave : Behaviour
{
    public PopupTestVarriable? popup;

    public Button? button;

    protected override void Start() => button?.OnClick.AddListener(OnClickSave);

    private void OnClickSave()
    {
        SoundManager.Play("Button");
        popup?.SaveVarriable();
    }
}
