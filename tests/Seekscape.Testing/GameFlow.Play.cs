using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Storage;

namespace Seekscape.Testing;

// Drivers for a level's play: its choice as a level card makes it, the bus's posts, the interstitial.
public sealed partial class GameFlow
{
    /// <summary>
    /// A returning player's game with row <paramref name="row"/> of a mode's table in play;
    /// <paramref name="prefs"/> changes the stored preferences before the game starts.
    /// </summary>
    public static GameFlow ReturningInLevel(ModeGameplay mode, int row = 0, Action<PreferenceStore>? prefs = null)
    {
        GameFlow game = ReturningAtHome(prefs: prefs);
        game.StartLevel(mode, row);
        return game;
    }

    /// <summary>Chooses row <paramref name="row"/> of a mode's table and posts the choice as a level card does.</summary>
    public void ChooseLevel(ModeGameplay mode, int row)
    {
        Levels.modeGamePlay = mode;
        Assert.True(DataManager.Instance.SellectCurentLevel(row));
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.HideListLevel);
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.InitLevel);
    }

    /// <summary>Chooses row <paramref name="row"/> of a mode's table as a level card does and runs until it is in play.</summary>
    public Level StartLevel(ModeGameplay mode, int row = 0)
    {
        ChooseLevel(mode, row);
        Assert.True(CurtainUp);
        return InPlay();
    }

    /// <summary>
    /// The posts of <paramref name="ids"/> from now on, in order: the event's name, and ":" + a bool
    /// or int payload.
    /// </summary>
    public List<string> Posts(params EventID[] ids)
    {
        var posts = new List<string>();
        foreach (EventID id in ids)
        {
            EventID captured = id;
            EventDispatcher.InstanceIn(Scene).RegisterListener(id, payload => posts.Add(payload switch
            {
                bool b => captured + ":" + b,
                int i => captured + ":" + i.ToString(CultureInfo.InvariantCulture),
                _ => captured.ToString(),
            }));
        }

        return posts;
    }

    /// <summary>Items of the level still hidden in its open areas, in list order.</summary>
    public static List<CollectedItem> Hidden(Level level)
        => level.listCollectedItem.Where(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();

    /// <summary>Closes the interstitial on screen, if any, once its Close button is enabled.</summary>
    public void CloseAd()
    {
        if (Services.Ads.Screen is { } ad)
        {
            Until(() => ad.CloseButton.Enabled, 10);
            Assert.True(ad.Close());
        }
    }
}
