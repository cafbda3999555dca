using System.Text.Json.Serialization;
using Seekscape.Game.Data;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>
/// The lists the game reads while a level plays, picked by the current mode, the platform and the
/// selected level's challenge area. The design tool stores a layout through the same properties.
/// </summary>
public sealed partial class MapAsset
{
    /// <summary>The templates of the Special challenge while that mode is played, the others' otherwise.</summary>
    [JsonIgnore]
    public List<ItemTemplate> ListItemOrigin
    {
        get => OriginFor(Mode);
        set
        {
            if (Mode == ModeGameplay.SpecialChallenge)
            {
                ListItemOriginChallenge = value;
            }
            else
            {
                ListItemOriginMode = value;
            }
        }
    }

    [JsonIgnore]
    public List<ItemData> ListItemClassic
    {
        get => Slot(ModeGameplay.Classic, 1, IsAndroid);
        set => SetPlacements(ModeGameplay.Classic, 1, value, IsAndroid);
    }

    [JsonIgnore]
    public List<ItemData> ListItemPair
    {
        get => Slot(ModeGameplay.Pair, 1, IsAndroid);
        set => SetPlacements(ModeGameplay.Pair, 1, value, IsAndroid);
    }

    [JsonIgnore]
    public List<ItemData> ListItemTimming
    {
        get => Slot(ModeGameplay.Timming, 1, IsAndroid);
        set => SetPlacements(ModeGameplay.Timming, 1, value, IsAndroid);
    }

    [JsonIgnore]
    public List<ItemData> ListItemChallengeSpecial
    {
        get => Slot(ModeGameplay.SpecialChallenge, ChallengeVariant, IsAndroid);
        set => SetPlacements(ModeGameplay.SpecialChallenge, ChallengeVariant, value, IsAndroid);
    }

    [JsonIgnore]
    public List<ItemData> ListItemChallengeHard
    {
        get => Slot(ModeGameplay.HardChallenge, ChallengeVariant, IsAndroid);
        set => SetPlacements(ModeGameplay.HardChallenge, ChallengeVariant, value, IsAndroid);
    }

    private static ModeGameplay Mode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    // Every platform this game runs on uses the Android lists; with no loader in the scene that holds too.
    private static bool IsAndroid => LevelManager.instance?.IsAndroid() ?? true;

    // Areas 2 to 4 pick their own variant; any other target plays variant 1.
    private static int ChallengeVariant
        => DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform?.mapOpenTarget ?? 1;
}
