/*
 * Stands in for the popup shell under the home screen and writes the calls it gets to a journal
 * shared with its creator. A push looks in the cache, builds the popup from its registered
 * template on first use, and activates it; a hide leaves it cached, so the next push brings back
 * the same instance.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;

namespace Seekscape.Game.Tests.Home1;

/// <summary>
/// The popup shell and debug switches as the home screen sees them: a small popup cache (one
/// instance per path, built from the registered template under the canvas) writing to a journal.
/// </summary>
public sealed class RecordingHomeHost(ResourceRegistry resources, Transform popupParent, List<string> journal) : IHomeHost
{
    private readonly Dictionary<string, GameObject> _popups = new(StringComparer.Ordinal);

    public List<string> Journal => journal;

    public bool EnableCheatUI { get; set; }

    public bool DesignMode { get; set; }

    public bool LevelCovered { get; private set; }

    public void CoverLevel(bool covered) => LevelCovered = covered;

    public GameObject? PushUIPopup(string path)
    {
        // Written before the lookup, so a push that finds no template is journaled too.
        Journal.Add("push " + path);
        if (!_popups.TryGetValue(path, out GameObject? popup))
        {
            // A missing template gives null and caches nothing, so the path can still open once a
            // template is registered.
            if (!resources.Exists(path) || resources.Load<GameObject>(path) is not { } template)
            {
                return null;
            }

            popup = EngineObject.Instantiate(template, popupParent);
            popup.Transform.LocalScale = System.Numerics.Vector3.One;
            _popups[path] = popup;
        }

        popup.SetActive(true);
        return popup;
    }

    public CollectionRewardData? collectionRewardData => null;

    public void HideUIPopup(GameObject popup, bool animated = true)
    {
        Journal.Add("hide " + popup.Name);
        // With an animation the popup is left to that component to hide; otherwise it is
        // deactivated at once. The journal line marks the request, not the end of the animation.
        if (animated && popup.GetComponent<UIAnimation>() is { } anim)
        {
            anim.Hide(null);
        }
        else
        {
            popup.SetActive(false);
        }
    }

    public void ResetShowInter(bool canShow, bool resetTimer) => Journal.Add("ResetShowInter " + canShow + " " + resetTimer);

    public void PiggyBankInit() => Journal.Add("PiggyBankInit");

    public void SetCanShowInterPopup(bool canShow) => Journal.Add("canShowInterPopup " + canShow);

    public void StartRequestReview() => Journal.Add("review");

    public void ShowQuestTutorial() => Journal.Add("quest tutorial");
}
