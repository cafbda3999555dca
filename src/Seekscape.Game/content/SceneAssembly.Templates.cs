using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.UI;
using Seekscape.Game.Home;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// The popup templates of level play, registered under their paths and built on first use.
public static partial class SceneAssembly
{
    private static void RegisterTemplates(ResourceRegistry resources, UiTheme t, SpriteCatalog sprites)
    {
        resources.Register(UIPath.VICTORYPOPUP, () => VictoryTemplate(t, sprites));
        resources.Register(UIPath.TIMEOUTPOPUP, () => TimeOutTemplate(t));
    }

    private static GameObject VictoryTemplate(UiTheme t, SpriteCatalog sprites)
    {
        var (root, card) = PopupFrame("VictoryPopup", t, "Well done!", 920, 1240);
        var popup = root.GameObject.AddComponent<UIPopupVictory>();
        popup.spriteOf = sprites.Get;
        card.Add("Stars").Anchor(Anchors.Top).Pos(0, -250).Size(600, 150).Horizontal(spacing: 20, alignment: TextAnchor.MiddleCenter)
            .Child("s1", s => s.Size(150, 150).Layout(150, 150).Image(t["ui_star_filled"], raycastTarget: false))
            .Child("s2", s => s.Size(170, 170).Layout(170, 170).Image(t["ui_star_filled"], raycastTarget: false))
            .Child("s3", s => s.Size(150, 150).Layout(150, 150).Image(t["ui_star_filled"], raycastTarget: false));
        popup.thumbnail = card.Add("thumbnail").Pos(0, 40).Size(520, 360).Image(t["trophy"], raycastTarget: false)
            .With<Image>(i => i.PreserveAspect = true).Get<Image>();
        popup.levelText = card.Add("levelText").Anchor(Anchors.Bottom).Pos(0, 400).Size(800, 90)
            .Text("Level Complete", t.Bold, 66, UiTheme.Ink).Get<Text>();
        popup.btnNext = card.Add("btnNext").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(560, 150)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Next", t.Bold, 70, Color.White).With<Text>(x => Outlined(x))).Get<Button>();
        popup.nextChallengeButton = card.Add("nextChallengeButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(560, 150)
            .Image(t["ui_button_orange"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Next challenge", t.Bold, 56, Color.White).With<Text>(x => Outlined(x))).Active(false).Get<Button>();
        popup.goHomeButton = card.Add("goHomeButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 40).Size(380, 110)
            .Image(t["ui_button_blue"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Home", t.Bold, 52, Color.White).With<Text>(x => Outlined(x))).Get<Button>();
        return Template(root);
    }

    private static GameObject TimeOutTemplate(UiTheme t)
    {
        var (root, card) = PopupFrame("TimeOutPopup", t, "Time's up!", 920, 1100);
        var popup = root.GameObject.AddComponent<TimeOutPopup>();
        card.Add("Icon").Anchor(Anchors.Top).Pos(0, -320).Size(260, 260).Image(t["ui_hourglass"], raycastTarget: false);
        card.Add("Body").Anchor(Anchors.Center).Pos(0, -20).Size(800, 140)
            .Text("Use an hourglass to get more time?", t.Regular, 48, UiTheme.Ink);
        var use = card.Add("timeUpButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(600, 150)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button();
        use.Add("Icon").Anchor(Anchors.Left).Pos(80, 0).Size(100, 100).Image(t["ui_hourglass"], raycastTarget: false);
        popup.extraTimeText = use.Add("Label").Stretch(120, 0, 0, 0).Text("+60s", t.Bold, 70, Color.White).With<Text>(x => Outlined(x)).Get<Text>();
        popup.timeUpButton = use.Get<Button>();
        var quantity = use.Add("quantity").Anchor(Anchors.TopRight).Pos(-10, -10).Size(76, 76).Image(t["ui_badge"], raycastTarget: false);
        popup.quantity = quantity;
        popup.quatityText = quantity.Add("quatityText").Stretch().Text("0", t.Bold, 44, Color.White).With<Text>(x => Outlined(x)).Get<Text>();
        popup.iconAdd = use.Add("iconAdd").Anchor(Anchors.TopRight).Pos(-10, -10).Size(76, 76).Image(t["ui_plus_badge"], raycastTarget: false);
        popup.missOutButton = card.Add("missOutButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 40).Size(420, 110)
            .Image(t["ui_button_blue"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Give up", t.Bold, 52, Color.White).With<Text>(x => Outlined(x))).Get<Button>();
        return Template(root);
    }

    // A full-screen dim with a panel, its header ribbon and title; it fades in and out.
    // A fading full-screen dim with the cream card and its ribbon, as every popup of the game has.
    private static (UiNode Root, UiNode Card) PopupFrame(string name, UiTheme t, string title, float width, float height)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, name);
        return (root, root.Card(t, width, height, title));
    }

    private static GameObject Template(UiNode root) => root.GameObject;
}
