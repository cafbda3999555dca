/*
 * Answers the calls that home popups make to their shell and journals them in order, so tests can
 * check what was asked for. Popups are instantiated once per path and reused, and hiding is passed
 * on to the popup's own UICore.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;

namespace Seekscape.Game.Tests.Home2;

/// <summary>
/// The shell side of the home popups for tests: a popup cache that makes one instance per template
/// path under the canvas, and a journal of every call the popups make.
/// </summary>
public sealed class FakePopupHost(ResourceRegistry resources, Transform canvas) : IHomeHost
{
    private readonly Dictionary<string, GameObject> _popups = new(StringComparer.Ordinal);

    public List<string> Journal { get; } = new();

    public bool EnableCheatUI { get; set; }

    public bool DesignMode { get; set; }

    public CollectionRewardData? collectionRewardData { get; set; }

    public GameObject? PushUIPopup(string path)
    {
        Journal.Add("push " + path);
        if (!_popups.TryGetValue(path, out GameObject? popup))
        {
            // Null is returned without caching, so a later push tries the template again.
            if (resources.Load<GameObject>(path) is not { } template)
            {
                return null;
            }

            popup = EngineObject.Instantiate(template, canvas);
            _popups[path] = popup;
        }

        popup.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Opens a popup and returns its component. It throws with the path if there is no template or
    /// the popup lacks the component, so a test stops here and not at a later null.
    /// </summary>
    public T Push<T>(string path)
        where T : class
        => PushUIPopup(path)?.GetComponent<T>() ?? throw new InvalidOperationException(path + " did not open");

    public void CoverLevel(bool covered) => Journal.Add("cover " + covered);

    public void HideUIPopup(GameObject popup, bool animated = true)
    {
        Journal.Add("hide " + popup.Name);
        // The popup's own Hide decides how it closes; the animated flag plays no part here.
        popup.GetComponent<UICore>()?.Hide();
    }

    public void ResetShowInter(bool canShow, bool resetTimer) => Journal.Add("ResetShowInter " + canShow + " " + resetTimer);

    public void PiggyBankInit() => Journal.Add("PiggyBankInit");

    public void SetCanShowInterPopup(bool canShow) => Journal.Add("canShowInterPopup " + canShow);

    public void StartRequestReview() => Journal.Add("review");

    public void ShowQuestTutorial() => Journal.Add("quest tutorial");
}
