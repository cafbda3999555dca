using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;

namespace Seekscape.Testing;

/// <summary>Where on screen a press reaches an item rather than something drawn over it.</summary>
public static class ItemPress
{
    /// <summary>
    /// A point over the item's picture that the pointer routing gives to the item, tried from the
    /// middle outwards as a player aims; <paramref name="allowed"/> leaves out parts of the screen.
    /// </summary>
    public static Vector2? PointOn(CollectedItem item, Camera camera, Func<Vector2, bool>? allowed = null)
    {
        var router = PointerRouter.Of(item.Scene);
        Bounds bounds = item.SpriteBounds;
        for (int i = 0; i <= 6; i++)
        {
            for (int j = 0; j <= 6; j++)
            {
                float u = 0.5f + (Spread(i) * 0.4f);
                float v = 0.5f + (Spread(j) * 0.4f);
                Vector3 p = camera.WorldToScreenPoint(new Vector3(bounds.Min.X + (bounds.Size.X * u), bounds.Min.Y + (bounds.Size.Y * v), 0f));
                var screen = new Vector2(p.X, p.Y);
                if ((allowed == null || allowed(screen)) && ReferenceEquals(router.HitTest(screen), item.GameObject))
                {
                    return screen;
                }
            }
        }

        return null;
    }

    // 0, 1/3, -1/3, 2/3, -2/3, 1, -1.
    private static float Spread(int k) => k == 0 ? 0f : (k % 2 == 1 ? 1f : -1f) * ((k + 1) / 2) / 3f;
}
