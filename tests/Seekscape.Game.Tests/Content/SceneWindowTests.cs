using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Content;

/// <summary>
/// Shipped levels in the real window with the HUD over them, at the zoom play starts at and fully
/// zoomed out: the map between the HUD's bars shows a composed scene, not a bare ground.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class SceneWindowTests
{
    [WindowTheory]
    [InlineData("scene-forest_1-default.png", ModeGameplay.Classic, 0, false)]
    [InlineData("scene-attic_1-default.png", ModeGameplay.Classic, 5, false)]
    [InlineData("scene-beach_1-zoomed-out.png", ModeGameplay.Timming, 0, true)]
    public void RealWindow_AShippedSceneUnderTheHud(string file, ModeGameplay mode, int index, bool zoomOut)
    {
        GameWindowShot.Take<SceneDriver>(file, 40, prefs =>
        {
            prefs.SetInt(PrefKeys.FirstOpen, 1);
            prefs.SetInt(PrefKeys.Consent, 1);
            prefs.SetInt(PrefKeys.CollectTutorial, 1);
        }, (driver, game) =>
        {
            driver.Game = game;
            driver.Mode = mode;
            driver.Index = index;
            driver.ZoomOut = zoomOut;
        }, ready: driver => driver.Ready);

        var image = PngFile.Read(Path.Combine(AppContext.BaseDirectory, file));
        // Scenery, shadows, paths and items make many colours between the bars; a bare ground few.
        var colours = new HashSet<int>();
        for (int y = 200; y < 700; y += 3)
        {
            for (int x = 10; x < 530; x += 3)
            {
                var (r, g, b, _) = image.At(x, y);
                colours.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
            }
        }

        Assert.True(colours.Count > 600, file + ": " + colours.Count + " colours over the map");
        // The HUD's cream top bar over the map.
        var (tr, tg, tb, _) = image.At(110, 120);
        Assert.True(tr > 220 && tg > 200 && tb > 170, file + ": the top bar shows, " + (tr, tg, tb));
    }

    /// <summary>
    /// Opens the table row as its card does, then zooms the camera all the way out if asked; ready
    /// a settling time after the level is in play with the curtain gone (its textures uploaded).
    /// </summary>
    private sealed class SceneDriver : Behaviour
    {
        private const double ChooseAt = 2.5;
        private const double Settle = 2.0;

        public GameScene? Game;
        public ModeGameplay Mode;
        public int Index;
        public bool ZoomOut;
        private bool _chosen;
        private double? _playingAt;

        public bool Ready => _playingAt is { } at && Scene.Time.Elapsed >= at + Settle;

        protected override void Update()
        {
            double t = Scene.Time.Elapsed;
            if (_chosen && _playingAt == null && LevelManager.instance?.LevelInstance != null && Game!.Hud.isPlaying && !Game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                _playingAt = t;
            }

            if (!_chosen && t > ChooseAt)
            {
                _chosen = true;
                LevelManager.instance!.modeGamePlay = Mode;
                DataManager.Instance.SellectCurentLevel(Index);
                this.PostEvent(EventID.HideListLevel);
                this.PostEvent(EventID.InitLevel);
            }

            // As a wheel turned on: every frame of the last second, so the level's own settling cannot undo it.
            if (ZoomOut && _playingAt is { } at && t > at + Settle - 1.0 && RenderWorld.Of(Scene).MainCamera?.GameObject.GetComponent<CameraController>() is { } camera)
            {
                camera.Zoom(-100f);
            }
        }
    }
}
