using Seekscape.Engine;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

/// <summary>The design scene's manager: opens the home screen once the game data has loaded.</summary>
public sealed class GameDesignUIManager : Behaviour
{
    public UIListLevel? UIListLevel;
    public UIGameDesign? UIGameDesign;

    protected override void Awake() => DataManager.OnDataLoaded.Add(DataManager_OnLoaded);

    // A handler left behind would open the home screen of a scene that is gone.
    protected override void OnDestroy() => DataManager.OnDataLoaded.Remove(DataManager_OnLoaded);

    public void DataManager_OnLoaded() => GameUIManager.instance?.PushUIPopup(UIPath.HOMEPANEL);
}
