using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>A headless scene with a root canvas (1080x1920 reference) and an event system, for UI scenarios.</summary>
internal sealed class UiStage
{
    /// <param name="worldFirst">The world's pointer routing runs before the UI's in each frame, as when the game creates it first.</param>
    public UiStage(int width = 540, int height = 960, RenderMode mode = RenderMode.ScreenSpaceOverlay, float match = 0f, bool withCamera = false, bool worldFirst = false)
    {
        Host = new HeadlessHost(width: width, height: height);
        if (worldFirst)
        {
            Engine.Input.PointerRouter.Of(Host.Scene);
        }

        if (withCamera)
        {
            var cam = new GameObject("Main Camera", Host.Scene);
            cam.Transform.Position = new Vector3(3f, -2f, -10f);
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 10f;
        }

        Canvas = Ui.Canvas("Canvas", mode, match: match, scene: Host.Scene);
        Events = Ui.EventSystem(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Camera? Camera { get; }

    public UiNode Canvas { get; }

    public EventSystem Events { get; }

    /// <summary>Screen pixels per reference unit (the canvas scale factor).</summary>
    public float Scale => Canvas.Get<Canvas>().ScaleFactor;

    /// <summary>A point of the screen given in reference units from the screen's bottom-left corner.</summary>
    public Vector2 Ref(float x, float y) => new Vector2(x, y) * Scale;

    /// <summary>The centre of a rect on the screen.</summary>
    public static Vector2 CentreOf(RectTransform rect) => RectTransformUtility.ScreenRect(rect).Center;

    public void Tap(RectTransform rect)
    {
        Host.Input.Click(CentreOf(rect));
        Host.FlushInput();
    }

    public void Tap(Vector2 screen)
    {
        Host.Input.Click(screen);
        Host.FlushInput();
    }

    /// <summary>The root canvas's draw pass into a recording context.</summary>
    public Tests.Rendering.RecordingDrawContext Draw()
    {
        var context = new Tests.Rendering.RecordingDrawContext(Scene.Screen.Width, Scene.Screen.Height);
        RenderWorld.Of(Scene).Render(context);
        return context;
    }

    public void ThrowIfErrors() => Host.ThrowIfErrors();
}

internal static class TestFonts
{
    /// <summary>Advances at size 100: 'A' 60, 'B' 70, 'é' 80, anything else (space too) 50; line height 110, ascent 80.</summary>
    public static Font Tiny() => Font.FromBytes("tiny", Tests.Rendering.TinyFont.Build(withFullUnicodeMap: false));
}
