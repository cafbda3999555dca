using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>The debug popup's save button: a click, then the popup reads and stores its four fields.</summary>
public sealed class PopupTestVarriableSave : Behaviour
{
    public PopupTestVarriable? Popup;

    public Button? Button;

    protected override void Start() => Button?.OnClick.AddListener(OnClickSave);

    private void OnClickSave()
    {
        SoundManager.Play("Button");
        Popup?.SaveVarriable();
    }
}
