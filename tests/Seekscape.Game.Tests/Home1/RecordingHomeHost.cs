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
        Journal.Add("push " + path);
        if (!_popups.TryGetValue(path, out GameObject? popup))
        {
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

    public void HideUIPopup(GameObject popup, UIAnimation? anim)
    {
        Journal.Add("hide " + popup.Name);
        if (anim != null)
        {
            anim.Hide(null);
        }
        else
        {
            popup.SetActive(false);
        }
    }
}
