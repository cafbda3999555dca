using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

/// <summary>A test game with a main camera (size 9.6), a root canvas carrying the UI root, and an event system.</summary>
public sealed class UiRootScene : IDisposable
{
    public UiRootScene(int width = 540, int height = 960)
    {
        Game = new BareScene(width, height);
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 9.6f;
        Canvas = Ui.Canvas("UIRoot");
        Root = Canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem();
    }

    public BareScene Game { get; }

    public Camera Camera { get; }

    public UiNode Canvas { get; }

    public UIManager Root { get; }

    public CanvasScaler Scaler => Canvas.Get<CanvasScaler>();

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>A full-screen animated element under the canvas (starts hidden and inactive after its first frame).</summary>
    public UIAnimation Element(string name, UIAnimation.NavigationType navigation = UIAnimation.NavigationType.None, Transform? parent = null)
    {
        UiNode node = Ui.Panel(name, parent ?? Canvas.Rect).Stretch().Image(color: Color.White);
        var anim = node.GameObject.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        return anim;
    }

    public void Dispose()
    {
        Game.Host.ThrowIfErrors();
        Game.Dispose();
    }
}
