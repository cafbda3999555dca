using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;

namespace Seekscape.Testing;

// Levels built by hand (items exactly where a test wants them) played in the whole game.
public sealed partial class GameFlow
{
    /// <summary>
    /// A returning player's game over a copy of the assets whose row 0 of every mode is a level of
    /// <paramref name="items"/> and <paramref name="milestones"/>, booted until the home screen is up
    /// (a level chosen earlier would open under it); <paramref name="prefs"/> changes the stored preferences before the game starts.
    /// </summary>
    public static GameFlow WithHandLevel(IEnumerable<HandItem> items, int[] milestones, Action<PreferenceStore>? prefs = null, int width = 540, int height = 960)
        => WithHandLevel(TestAssets.WithLevel(items, milestones), prefs, width, height);

    /// <summary>A returning player's game over a test's assets folder, booted until the home screen is up.</summary>
    public static GameFlow WithHandLevel(string assetsRoot, Action<PreferenceStore>? prefs = null, int width = 540, int height = 960)
    {
        var game = new GameFlow(
            store =>
            {
                Returning(store);
                prefs?.Invoke(store);
            },
            assetsRoot: assetsRoot, width: width, height: height);
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        return game;
    }

    /// <summary>A returning player's game with the hand level of <paramref name="items"/> in play in <paramref name="mode"/>.</summary>
    public static GameFlow InHandLevel(ModeGameplay mode, IEnumerable<HandItem> items, params int[] milestones)
    {
        GameFlow game = WithHandLevel(items, milestones);
        game.StartLevel(mode);
        return game;
    }

    /// <summary>The bus's level-play posts, for <see cref="Posts"/> when a test checks that nothing else was posted.</summary>
    public static readonly EventID[] LevelPlayPosts =
    [
        EventID.InitLevel, EventID.FinishLevel, EventID.CollectItem, EventID.InitLevelInfo, EventID.MapOpen,
        EventID.MapOpenCamera, EventID.ShowMagnifierCamera, EventID.ShowMagnifierCameraDone, EventID.ShowCompass,
        EventID.ShowMagnifier, EventID.ShowCompassInfo, EventID.ShowCompassDone, EventID.WrongTouch,
        EventID.LockTutorialCamera, EventID.UnlockTutorialCamera, EventID.ShowSplash, EventID.HideSplash,
        EventID.ShowTutorialDone, EventID.PauseCountDown, EventID.LockUnlockCamera, EventID.ShowStatistics,
    ];

    /// <summary>The booster button of the HUD for <paramref name="type"/>.</summary>
    public PowerUpItem Booster(ItemType type) => Scene.FindObjectsByType<PowerUpItem>().First(b => b.type == type);

    /// <summary>The map's camera.</summary>
    public Camera MapCamera => Camera.Main!;

    /// <summary>The map camera's controller: drags, the wheel, glides and locks.</summary>
    public CameraController CameraMoves => MapCamera.GetComponent<CameraController>()!;

    /// <summary>The screen point of a world position through the map camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = MapCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Presses an item wherever it lies (on screen or not, open area or not) as the pointer routing
    /// does, with the pointer over the open map in the middle of the screen, clear of the HUD.
    /// </summary>
    public void PressItem(CollectedItem item)
    {
        Scene.Input.MoveMouse(new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f));
        item.OnColliderPointerDown();
    }

    /// <summary>Puts the map camera at (x, y) at once, its glide target with it.</summary>
    public void PlaceCamera(float x, float y)
    {
        CameraMoves.Transform.Position = new Vector3(x, y, -10f);
        CameraMoves.ResetTarget();
    }
}
