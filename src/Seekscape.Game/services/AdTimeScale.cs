using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// Game time stands still while any full-screen show holds it and runs again when the last one lets
/// go, so the end of one show (or a failure of another ad) never restarts time under a show that is
/// still on screen.
/// </summary>
public static class AdTimeScale
{
    private static readonly SceneState<HashSet<AdTimeHold>> Holds = new();

    public static void Hold(Scene scene, AdTimeHold hold)
    {
        Holds.For(scene).Add(hold);
        scene.Time.TimeScale = 0f;
    }

    /// <summary>Lets go of <paramref name="hold"/>; time runs again once nothing holds it. A hold not taken changes nothing.</summary>
    public static void Release(Scene scene, AdTimeHold hold)
    {
        var held = Holds.For(scene);
        if (held.Remove(hold) && held.Count == 0)
        {
            scene.Time.TimeScale = 1f;
        }
    }

    public static bool IsHeld(Scene scene, AdTimeHold hold) => Holds.For(scene).Contains(hold);
}
