using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Content;

// The home screen and its popups: their templates under their paths, the Shop tab's gold shop and
// spin wheel, and the one host through which the home screen, its popups and level play reach the
// popup shell, the HUD, the level loader, the quest model and the review request.
public static partial class SceneAssembly
{
    private static void AssembleHome(Scene scene, HomeParts parts)
    {
        ResourceRegistry resources = parts.Resources;
        var art = new PopupArt(parts.Sprites, parts.Theme.Bold, parts.Theme.Regular);
        HomeArt? homeArt = null;
        resources.Register(HomeTemplates.HomePanelPath, () => HomePanel(homeArt ??= HomeArt.Load(resources, parts.Sprites), art, scene));
        HomePopupTemplates.Register(resources, scene, art, CollectionRows.FromContent(parts.Library, parts.Tables), parts.Host.collectionRewardData!);
        ServicePopupTemplates.Register(resources, parts.Sprites, parts.PromptHost);
        HomeHost.Attach(scene, parts.Host);
        HomePopupHost.Attach(scene, parts.Host);
    }

    // The home screen's template with the gold shop and the spin wheel in its Shop tab.
    private static GameObject HomePanel(HomeArt homeArt, PopupArt art, Scene scene)
    {
        GameObject root = HomeTemplates.BuildHomePanel(homeArt, scene);
        UIListLevel panel = root.GetComponent<UIListLevel>()!;
        ShopPanel? shop = panel.shopTabGroup is { } store ? ShopPage.Build(Ui.Of(store.GameObject), art) : null;
        SpinPanel? spin = panel.spinTabGroup is { } wheel ? SpinPage.Build(Ui.Of(wheel.GameObject), art, HomeContent.SpinPrizes(art)) : null;
        HomeTemplates.PlugShopPages(panel, shop?.GameObject, spin?.GameObject, spin?.freeSpinButton?.GameObject);
        var room = root.AddComponent<BannerRoom>();
        room.strip = Ui.Of(root).Add("BannerRoom").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Top)
            .Size(0, BannerRoom.Height).Image(color: HomeArt.BarBlue).Active(false).GameObject;
        return root;
    }

    /// <summary>
    /// The bottom banner lies over the window's lower edge: while one shows, the home screen stands
    /// on a strip as tall as the banner, so its tab bar stays in sight and in reach.
    /// </summary>
    private sealed class BannerRoom : Behaviour
    {
        // The banner is 50 of its 360 units across the window: 150 units of the 1080-wide canvas.
        public const float Height = 150f;

        public GameObject? strip;

        protected override void OnEnable() => this.RegisterListener(EventID.ShowBanner, ShowBannerHandler);

        protected override void OnDisable() => this.RemoveListener(EventID.ShowBanner, ShowBannerHandler);

        private void ShowBannerHandler(object? param)
        {
            bool shown = param is true;
            GameObject.RectTransform!.OffsetMin = new Vector2(0f, shown ? Height : 0f);
            strip?.SetActive(shown);
        }
    }

    private sealed class HomeParts
    {
        public required ResourceRegistry Resources { get; init; }

        public required SpriteCatalog Sprites { get; init; }

        public required UiTheme Theme { get; init; }

        public required ContentLibrary Library { get; init; }

        public required LevelTables Tables { get; init; }

        public required IAdPromptHost PromptHost { get; init; }

        public required GameShellHost Host { get; init; }
    }

    /// <summary>
    /// The popup shell, the HUD, the level loader's cheat switch, the quest model's book rewards, the
    /// review request and the home tutorial, as the home screen, its popups and level play use them.
    /// </summary>
    private sealed class GameShellHost(Scene scene, GameUIManager shell, UIIngame hud, LevelManager levels, InAppReviewClient review, CollectionRewardData bookRewards)
        : IHomeHost, IHomePopupHost, ILevelShell
    {
        public bool EnableCheatUI => shell.enableCheatUI;

        public bool enableCheatUI => shell.enableCheatUI;

        public bool DesignMode
        {
            get => levels.DesignMode;
            set => levels.DesignMode = value;
        }

        public CollectionRewardData? collectionRewardData => bookRewards;

        public GameObject? PushUIPopup(string path) => shell.PushUIPopup(path);

        public void HideUIPopup(GameObject popup, UIAnimation? anim) => shell.HideUIPopup(popup, anim);

        public void HideUIPopup(GameObject popup) => shell.HideUIPopup(popup, popup.GetComponent<UIAnimation>());

        public void ResetShowInter(bool canShowInter, bool resetTimer) => hud.ResetShowInter(canShowInter, resetTimer);

        public void PiggyBankInit() => hud.PiggyBankInit();

        public void SetCanShowInterPopup(bool canShow) => hud.canShowInterPopup = canShow;

        public void StartRequestReview() => review.StartRequestReview();

        public void ShowQuestTutorial() => HomePanelOpened()?.homeTutorial?.ShowQuestTutorial();

        public void CollectItemSetupHandler(CollectedItem item) => hud.CollectItemSetupHandler(item);

        public void ShowVictoryPopup() => shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)?.Show();

        public void ShowBoosterOffer(ItemType type) => shell.PushUIPopup<IBoosterOfferView>(UIPath.SHOPITEMPOPUP)?.Show(type);

        public void ShowRatePopup() => shell.PushUIPopup(UIPath.RATEPOPUP);

        public void CompleteLevelQuest() => QuestManager.InstanceIn(scene).CompleteLevelQuest();

        // The curtain must not wait for a level that never gets ready: say so and go home.
        public void LevelLoadFailed(string notice)
        {
            UIToast.ShowError(notice);
            shell.CloseCurtain();
            shell.PushUIPopup(UIPath.HOMEPANEL);
        }

        private UIListLevel? HomePanelOpened()
            => shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL && EngineObject.Exists(e.obj))?.obj?.GetComponent<UIListLevel>();
    }
}
