using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

// The tutorial overlay's template: a dark veil with a clear spot on the target, a pointing hand,
// and the step's card on its own canvas above the HUD.
public sealed partial class TutorialMask
{
    private const int SpotTexture = 512;

    /// <summary>Builds the overlay template (inactive); levels spawn copies of it.</summary>
    public static TutorialMask BuildTemplate(Scene scene, UiTheme t, Camera camera)
    {
        var root = new GameObject("TutorialMask", scene);
        root.SetActive(false);
        var mask = root.AddComponent<TutorialMask>();

        var spot = new GameObject("Spot", scene);
        spot.Transform.SetParent(root.Transform, false);
        var veil = spot.AddComponent<SpriteRenderer>();
        veil.Sprite = Sprite.Create(SpotVeil(), 8f, "tutorial spot");
        veil.SortingLayerName = SortingLayers.Efx;
        veil.SortingOrder = 50;

        var guide = new GameObject("tutorialGuide", scene);
        guide.Transform.SetParent(root.Transform, false);
        var hand = new GameObject("Hand", scene);
        hand.Transform.SetParent(guide.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.3f, -1.5f, 0f);
        var handRenderer = hand.AddComponent<SpriteRenderer>();
        handRenderer.Sprite = t["backhand_index_pointing_up"];
        handRenderer.SortingLayerName = SortingLayers.Efx;
        handRenderer.SortingOrder = 60;
        hand.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        mask.tutorialGuide = guide;

        var canvas = Ui.Canvas("Tips", RenderMode.ScreenSpaceCamera, sortingOrder: 30, match: 0f, camera: camera, scene: scene);
        canvas.Get<Canvas>().SortingLayerName = SortingLayers.UI;
        canvas.Rect.SetParent(root.Transform, false);
        mask.canvas = canvas.Get<Canvas>();
        mask.canvasScaler = canvas.Get<CanvasScaler>();
        mask.maskAll = canvas.Add("maskAll").Stretch().Image(color: new Color(0f, 0f, 0f, 0.5f)).Active(false);
        var card = canvas.Add("Card").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -430).Size(900, 220)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced, raycastTarget: false);
        mask.txtTut = card.Add("txtTut").Stretch(40, 20, 40, 20).Text("", t.Bold, 50, UiTheme.Ink).Get<Text>();
        mask.stepContent = ["Tap the hidden item\\nto collect it!", "Found items fly into\\nyour collection bar.", "Here are 2 compasses!\\nTap the compass to find an item."];
        for (int step = 1; step <= 3; step++)
        {
            var group = canvas.Add("Step" + step).Stretch().Active(false);
            mask.stepGroup.Add(group);
            if (step == 2)
            {
                mask.btnClose = group.Add("btnClose").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -670).Size(380, 120)
                    .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button()
                    .Child("Label", l => l.Stretch().Text("Got it!", t.Bold, 58, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
            }
        }

        foreach (var (x, y) in new[] { (0f, 0f), (0f, -500f), (300f, -700f) })
        {
            mask.stepPosition.Add(canvas.Add("Position").Anchor(Anchors.Center).Pos(x, y).Size(10, 10).Rect);
        }

        // Step 2 points down at the collection bar's top edge from above, between the magnifier and
        // the bar's arrow, where no button covers the hand (the HUD draws over the map's sprites).
        mask.stepPosition.Add(canvas.Add("Position").Anchor(Anchors.Bottom).Pos(-200f, 370f).Size(10, 10).Rect);

        // The hand hangs below the guide: an item is pointed at from below, the bar from above, and
        // the compass button (at the right edge) from its left.
        mask.StepGuideAngle = [0f, 180f, -90f];

        return mask;
    }

    private static Texture SpotVeil()
    {
        var pixels = new byte[SpotTexture * SpotTexture * 4];
        float centre = SpotTexture / 2f;
        for (int y = 0; y < SpotTexture; y++)
        {
            for (int x = 0; x < SpotTexture; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));
                float alpha = Math.Clamp((d - 12f) / 4f, 0f, 1f) * 0.72f;
                int i = (y * SpotTexture + x) * 4;
                pixels[i] = 10;
                pixels[i + 1] = 14;
                pixels[i + 2] = 30;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return Texture.FromPixels("tutorial spot", SpotTexture, SpotTexture, pixels);
    }
}
