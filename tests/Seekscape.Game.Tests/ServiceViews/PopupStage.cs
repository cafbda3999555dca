using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.ServiceViews;

/// <summary>
/// A UI root with a popup parent in a scene, and the service popup templates over the repository's
/// assets. <see cref="Open"/> does what the popup cache does: copy the template under the parent
/// once per path and activate it.
/// </summary>
public sealed class PopupStage
{
    private readonly Dictionary<string, GameObject> _opened = new(StringComparer.Ordinal);

    public PopupStage(Scene scene, IAdPromptHost host)
    {
        Resources = new ResourceRegistry(AssetPaths.Resolve(null));
        ServicePopupTemplates.Register(Resources, SpriteCatalog.Load(Resources), host);
        var canvas = Ui.Canvas("UIRoot", scene: scene);
        canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem(scene);
        Parent = Ui.Panel("Popups", canvas.Rect).Stretch().Rect;
    }

    public ResourceRegistry Resources { get; }

    public RectTransform Parent { get; }

    public GameObject Open(string path)
    {
        if (!_opened.TryGetValue(path, out GameObject? popup))
        {
            GameObject template = Resources.Load<GameObject>(path) ?? throw new InvalidOperationException("no template at " + path);
            popup = EngineObject.Instantiate(template, Parent);
            popup.Transform.LocalScale = Vector3.One;
            _opened[path] = popup;
        }

        popup.SetActive(true);
        return popup;
    }

    /// <summary>The button (or any element) called <paramref name="name"/> under the popup.</summary>
    public static RectTransform Find(GameObject popup, string name)
        => popup.GetComponentsInChildren<RectTransform>(includeInactive: true).FirstOrDefault(r => r.GameObject.Name == name)
           ?? throw new InvalidOperationException(popup.Name + " has no " + name);
}
