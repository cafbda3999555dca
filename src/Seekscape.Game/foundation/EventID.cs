
namespace Seekscape.Game.Foundation;

/// <summary>
/// Every event of the bus. The numbers are fixed. The comment says what the payload is; "none"
/// means the post passes null.
/// </summary>
public enum EventID
{
    None = 0,

    /// <summary>A level was chosen: load and start it. Payload none.</summary>
    InitLevel = 1,

    /// <summary>Every item of the level has been found. Payload the Level.</summary>
    FinishLevel = 2,
    Replay = 3,
    RestoreCoplete = 4,

    /// <summary>An item was found. Payload the CollectedItem.</summary>
    CollectItem = 5,
    CollectItemSetup = 6,

    /// <summary>The flying item icon reached its slot. Payload ItemCollectEFXInfo.</summary>
    CollectItemUI = 7,

    /// <summary>Start the found-item effect. Payload ItemCollectEFXInfo.</summary>
    CollectItemFX = 8,

    /// <summary>The level object has been instantiated. Payload the Level.</summary>
    InitLevelInfo = 9,

    /// <summary>A milestone opened an area. Payload the area's preview image.</summary>
    MapOpen = 10,

    /// <summary>Open the newly reached area. Payload bool (may the camera glide) or none.</summary>
    MapOpenCamera = 11,

    /// <summary>A magnifier was used. Payload none.</summary>
    ShowMagnifier = 12,

    /// <summary>Move the camera to the magnifier's item. Payload the circle's transform.</summary>
    ShowMagnifierCamera = 13,

    /// <summary>The magnifier's camera glide has ended. Payload none.</summary>
    ShowMagnifierCameraDone = 14,

    /// <summary>A compass was used. Payload none.</summary>
    ShowCompass = 15,

    /// <summary>The compass countdown changed. Payload int, whole seconds left.</summary>
    ShowCompassInfo = 16,

    /// <summary>The compass has ended. Payload none.</summary>
    ShowCompassDone = 17,

    /// <summary>Restrict camera input above the bottom HUD strip. Payload float, its height in reference units.</summary>
    UpdateCamArea = 18,

    /// <summary>A press on the map background found no item. Payload the 2D world position.</summary>
    WrongTouch = 19,

    /// <summary>Booster stock was granted (the compass-tutorial gift). Payload none.</summary>
    BuyIAPDone = 20,

    /// <summary>The item bar is moving: zoom locked. Payload none.</summary>
    LockCameraZoom = 21,

    /// <summary>The item bar has settled: zoom unlocked. Payload none.</summary>
    UnlockCameraZoom = 22,
    LockCameraDrag = 23,

    /// <summary>A tutorial step starts: camera and HUD buttons frozen. Payload none.</summary>
    LockTutorialCamera = 24,

    /// <summary>A tutorial step ends. Payload none.</summary>
    UnlockTutorialCamera = 25,

    /// <summary>Glide the camera to an item without zooming. Payload the item's transform.</summary>
    ShowItemSuggestCamera = 26,

    /// <summary>Loading-curtain control. Payload bool: false shows the curtain, true = the level is ready.</summary>
    ShowSplash = 27,

    /// <summary>The loading curtain has closed; play begins. Payload none.</summary>
    HideSplash = 28,

    /// <summary>Leave the home screen for a level. Payload none.</summary>
    HideListLevel = 29,

    /// <summary>Point the camera at the tutorial target. Payload its transform.</summary>
    ShowTutorial = 30,

    /// <summary>The tutorial item was found. Payload int 1.</summary>
    ShowTutorialDone = 31,

    /// <summary>The connection came back. Payload bool, connected.</summary>
    InternetConnection = 32,

    /// <summary>Show the item bar if it is hidden. Payload none.</summary>
    ShowCollection = 33,

    /// <summary>Hide the waiting popup. Payload none; only a scene raiser posts it.</summary>
    HidePopupWaiting = 34,

    /// <summary>The consent popup was answered. Payload none.</summary>
    AgreeGDPR = 35,

    /// <summary>Open the home screen's Shop tab. Payload none.</summary>
    GoToShop = 36,

    /// <summary>The level-design tool inspects a placed item. Payload the CollectedItem.</summary>
    ShowStatistics = 37,

    /// <summary>Camera input lock. Payload bool, true = locked.</summary>
    LockUnlockCamera = 38,
    RemoveAds = 39,
    BuyStarterPack = 40,

    /// <summary>Move the HUD's bottom group for the banner. Payload bool, a banner is shown.</summary>
    ShowBanner = 41,

    /// <summary>An hourglass was spent on the time-out popup. Payload none.</summary>
    AddMoreTime = 42,

    /// <summary>The player's gold or booster stock changed. Payload none.</summary>
    UpdateData = 43,

    /// <summary>Pause or resume the compass. Payload bool, true = runs.</summary>
    PauseCompass = 44,

    /// <summary>Pause or resume the timed-mode countdown. Payload bool, true = runs.</summary>
    PauseCountDown = 45,
}
