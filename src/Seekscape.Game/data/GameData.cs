using System.Diagnostics.CodeAnalysis;
using Seekscape.Engine.Nrbf;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;

namespace Seekscape.Game.Data;

/// <summary>
/// The save root: the player's state, one progress record per level and mode, the quest progress
/// and the collection book. The data manager keeps the one live graph and shares it in place.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class GameData : INrbfRoot<GameData>
{
    public UserData user = new();

    /// <summary>Nothing adds to it; kept so the file keeps its shape.</summary>
    public List<StageData> stages = new();

    public int typeMap;

    public bool isSetupRemoteConfig;

    public List<LevelDataSave> levelDataClassicSave = new();

    public List<LevelDataSave> levelDataPairSave = new();

    public List<LevelDataSave> levelDataTimmingSave = new();

    public List<LevelDataSave> levelDataSpecialChallengeSave = new();

    public List<LevelDataSave> levelDataHardChallengeSave = new();

    /// <summary>The quest model's daily-quest array as of the last save.</summary>
    public QuestData[]? questDatas;

    /// <summary>The quest model's achievement array as of the last save.</summary>
    public AchievementData[]? achievementDatas;

    /// <summary>Level number to the ids of the item kinds found there, each once, in the order first found.</summary>
    public Dictionary<int, List<int>> dataCollection = new();

    /// <summary>The save list of a mode; none for a value that is no mode.</summary>
    public List<LevelDataSave>? SaveListOf(ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => levelDataClassicSave,
        ModeGameplay.Pair => levelDataPairSave,
        ModeGameplay.Timming => levelDataTimmingSave,
        ModeGameplay.SpecialChallenge => levelDataSpecialChallengeSave,
        ModeGameplay.HardChallenge => levelDataHardChallengeSave,
        _ => null,
    };

    public NrbfClassValue ToNrbf() => new SaveGraphWriter().Write(this);

    public static bool TryFromNrbf(NrbfClassValue root, [NotNullWhen(true)] out GameData? value, [NotNullWhen(false)] out string? error, out IReadOnlyList<string> damaged)
        => new SaveGraphReader().TryRead(root, out value, out error, out damaged);
}
