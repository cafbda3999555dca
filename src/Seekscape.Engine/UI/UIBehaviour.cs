namespace Seekscape.Engine.UI;

/// <summary>
/// Base of the UI components: they live on objects with a rect transform (one is put in place
/// when the component is added to a plain object).
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;

    internal UiSystem Ui => RectTransform.Ui;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GameObject.RectTransform == null)
        {
            GameObject.AddComponent(new RectTransform());
        }
    }
}
