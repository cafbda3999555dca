using Seekscape.Engine;
using Seekscape.Engine.Assets;

namespace Seekscape.Game.Tests.Home1;

/// <summary>
/// The popup shell, debug switches and reports as the home screen sees them: a small popup cache
/// (one instance per path, built from the registered template under the canvas) and a journal.
/// </summary>
public sealed class RecordingHomeHost(ResourceRegistry resources, Transform popupParent) : IHomeHost
{
    private readonly Dictionary<string, GameObject> _popups = new(StringComparer.Ordinal);

    public List<string> Journal { get; } = new();

    public bool EnableCheatUI { get; set; }

    public bool DesignMode { get; set; }

    public int GoldCollectInScreen { get; private set; }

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

    public void AddGoldCollectInScreen(int gold) => GoldCollectInScreen += gold;

    public void TrackingUserInteract(string screen) => Journal.Add("user_interact " + screen);

    public void TrackingOpen(string feature) => Journal.Add("Open " + feature);

    public void TrackingGoldEarn(int value, string position) => Journal.Add("coin_earn " + value + " " + position);

    public void LogEvent(string name) => Journal.Add("event " + name);
}
