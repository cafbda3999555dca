using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

public static partial class Util
{
    /// <summary>
    /// Shows <paramref name="spr"/> in <paramref name="img"/> at its native size, reduced so that its
    /// longer side is <paramref name="maxDimension"/> when it is larger; a smaller sprite is never enlarged.
    /// </summary>
    public static void ImageInsideBox(Image img, Sprite spr, float maxDimension)
    {
        img.Sprite = spr;
        img.SetNativeSize();
        RectTransform rect = img.RectTransform;
        rect.SizeDelta = FitInside(rect.SizeDelta, maxDimension);
    }

    /// <summary>The sprite's size in pixels (its bounds times 100) reduced as <see cref="ImageInsideBox"/> does; no image is touched.</summary>
    public static Vector2 SizeImageInsideBox(Sprite spr, float maxDimension) => FitInside(spr.Size * 100f, maxDimension);

    private static Vector2 FitInside(Vector2 size, float maxDimension)
    {
        if (size.X > maxDimension || size.Y > maxDimension)
        {
            return size / (MathF.Max(size.X, size.Y) / maxDimension);
        }

        return size;
    }
}
