using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Services.Analytics;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

// The home screen's drivers: a returning player's game brought to the home screen, the calls its
// popups make on the game's own shell host, the analytics it sends and the levels it starts.
public sealed partial class GameFlow
{
    private HomeJournal? _journal;

    /// <summary>
    /// A returning player's game (see <see cref="Returning"/>, sound and vibration on) at the home screen with its curtain gone:
    /// <paramref name="prefs"/> change the stored preferences before start, <paramref name="progress"/>
    /// the loaded player before the home screen first opens; then <paramref name="settle"/> seconds run.
    /// The shell host's calls, the analytics and the level starts are journaled from the first frame on.
    /// </summary>
    public static GameFlow AtHome(
        Action<DataManager>? progress = null, Action<PreferenceStore>? prefs = null, ServiceSettings? settings = null,
        int width = 540, int height = 960, double settle = 0.5, Action<string>? dataFiles = null)
    {
        HomeJournal? journal = null;
        var game = new GameFlow(
            store =>
            {
                Returning(store);

                // The switches the first start turned on.
                store.SetInt(PrefKeys.SoundToggle, 1);
                store.SetInt(PrefKeys.VibrationToggle, 1);
                prefs?.Invoke(store);
            },
            settings,
            width: width,
            height: height,
            dataFiles: dataFiles,
            homeHost: host => journal = new HomeJournal(host));
        game._journal = journal;
        game.Step();
        journal!.Listen(game.Scene);
        progress?.Invoke(DataManager.Instance);
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(settle);
        return game;
    }

    /// <summary>The quiet settings whose rewarded video loads at once and ends as <paramref name="outcome"/>.</summary>
    public static ServiceSettings RewardedVideos(Seekscape.Services.Simulation.AdOutcome outcome)
    {
        ServiceSettings settings = WholeGame.QuietSettings();
        settings.Ads.MediationInitSeconds = 0;
        settings.Ads.Rewarded.LoadSeconds = 0;
        settings.Ads.Rewarded.Outcome = outcome;
        return settings;
    }

    /// <summary>What the home screen and its popups asked of the shell host, in order (see <see cref="AtHome"/>).</summary>
    public List<string> Journal => (_journal ?? throw new InvalidOperationException("the journal starts with AtHome")).Lines;

    /// <summary>Level starts heard on the bus, as "mode keySave" of the row selected then.</summary>
    public List<string> Starts => (_journal ?? throw new InvalidOperationException("the journal starts with AtHome")).Starts;

    /// <summary>The analytics events sent so far, as "event name param=value ...".</summary>
    public List<string> Sent => Services.Analytics.Events.Select(e => "event " + e.Name + string.Concat(e.Parameters.Select(p => " " + p.Name + "=" + Text(p)))).ToList();

    /// <summary>The screen, feature and gold reports, short: "user_interact HomePopup", "Open _Spin", "coin_earn 50 DailyQuestPopup".</summary>
    public List<string> Reports => Sent.Select(Short).OfType<string>().ToList();

    /// <summary>Pushes the home screen through the shell as every way home does, and runs a frame.</summary>
    public UIListLevel OpenHome()
    {
        Shell.PushUIPopup(UIPath.HOMEPANEL);
        Step();
        return Home;
    }

    /// <summary>Opens the popup of <paramref name="path"/> through the shell host as the game's buttons do.</summary>
    public T Push<T>(string path)
        where T : class
        => Home.Host!.PushUIPopup(path)?.GetComponent<T>() ?? throw new InvalidOperationException(path + " did not open");

    /// <summary>Closes a popup through the shell host.</summary>
    public void Hide(GameObject popup) => Home.Host!.HideUIPopup(popup);

    /// <summary>The saved record of a row of a mode.</summary>
    public LevelDataSave Record(ModeGameplay mode, int row) => DataManager.Instance.LevelDataSaveIndex(row, mode)!;

    /// <summary>Presses the middle of what lies at <paramref name="path"/> (names, each found at any depth) under a popup.</summary>
    public void TapAt(GameObject popup, string path)
    {
        Transform target = Under(popup.Transform, path) ?? throw new InvalidOperationException("no " + path + " under " + popup.Name);
        Tap((RectTransform)target);
    }

    /// <summary>What lies at <paramref name="path"/> under <paramref name="root"/>, each name found at any depth below the last.</summary>
    public static Transform? Under(Transform root, string path)
    {
        Transform? current = root;
        foreach (string name in path.Split('/'))
        {
            current = Deep(current!, name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>
    /// Writes the player's files as they stand and gives what puts them into another game's data
    /// folder (see <see cref="AtHome"/>'s <c>dataFiles</c>): the same player after a restart.
    /// </summary>
    public Action<string> SavedFiles()
    {
        DataManager.Instance.Save(false);
        DataManager.Instance.FinishSaves();
        Game.Context.Prefs.Save();
        Game.Context.DataFolder.Writer.WaitIdle();
        string copy = Path.Combine(Path.GetTempPath(), "seekscape-flow-tests", "restart-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(Path.Combine(Root, "data"), "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(Path.Combine(Root, "data"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return data =>
        {
            foreach (string file in Directory.GetFiles(copy, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(data, Path.GetRelativePath(copy, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to, overwrite: true);
            }

            Directory.Delete(copy, recursive: true);
        };
    }

    /// <summary>Runs until the rewarded video has loaded.</summary>
    public void RewardReady() => Until(() => AdsBase<IronHelper>.RewardIsReady, 20);

    private static Transform? Deep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Deep(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static string Text(AnalyticsParameter p) => p.Kind switch
    {
        AnalyticsValueKind.Long => p.LongValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => p.DoubleValue.ToString(CultureInfo.InvariantCulture),
        _ => p.StringValue ?? "",
    };

    private static string? Short(string line)
    {
        string[] words = line.Split(' ');
        string Value(int i) => words[i][(words[i].IndexOf('=', StringComparison.Ordinal) + 1)..];
        return words is ["event", "user_interact", ..] ? "user_interact " + Value(2)
            : words is ["event", "Open", ..] ? "Open " + Value(2)
            : words is ["event", "coin_earn", ..] ? "coin_earn " + Value(2) + " " + Value(3)
            : null;
    }

    /// <summary>
    /// The game's own shell host with every call written down before it is passed on, the button
    /// clicks, the level pauses and the level starts: what the home screen asks of the game.
    /// </summary>
    private sealed class HomeJournal(IHomeHost home) : IHomeHost
    {
        // From the first frame on: the button clicks, the level pauses and the level starts.
        public void Listen(Scene scene)
        {
            AudioPlayback.Of(scene).Played += clip =>
            {
                if (clip.Name == "Button")
                {
                    Lines.Add("click");
                }
            };
            EventDispatcher events = EventDispatcher.InstanceIn(scene);
            events.RegisterListener(EventID.PauseCountDown, p => Lines.Add("PauseCountDown " + p));
            events.RegisterListener(EventID.PauseCompass, p => Lines.Add("PauseCompass " + p));
            events.RegisterListener(EventID.InitLevel, _ =>
            {
                if (DataManager.InstanceIn(scene).CurrentLevelSellect is { } row)
                {
                    Starts.Add(LevelManager.instance!.modeGamePlay + " " + row.keySave);
                }
            });
        }

        public List<string> Lines { get; } = new();

        public List<string> Starts { get; } = new();

        public bool EnableCheatUI => home.EnableCheatUI;

        public bool DesignMode
        {
            get => home.DesignMode;
            set => home.DesignMode = value;
        }

        public CollectionRewardData? collectionRewardData => home.collectionRewardData;

        public GameObject? PushUIPopup(string path)
        {
            Lines.Add("push " + path);
            return home.PushUIPopup(path);
        }

        public void HideUIPopup(GameObject popup, bool animated = true)
        {
            Lines.Add("hide " + popup.Name);
            home.HideUIPopup(popup, animated);
        }

        public void CoverLevel(bool covered) => home.CoverLevel(covered);

        public void ResetShowInter(bool canShow, bool resetTimer)
        {
            Lines.Add("ResetShowInter " + canShow + " " + resetTimer);
            home.ResetShowInter(canShow, resetTimer);
        }

        public void PiggyBankInit()
        {
            Lines.Add("PiggyBankInit");
            home.PiggyBankInit();
        }

        public void SetCanShowInterPopup(bool canShow)
        {
            Lines.Add("canShowInterPopup " + canShow);
            home.SetCanShowInterPopup(canShow);
        }

        public void StartRequestReview()
        {
            Lines.Add("review");
            home.StartRequestReview();
        }

        public void ShowQuestTutorial()
        {
            Lines.Add("quest tutorial");
            home.ShowQuestTutorial();
        }
    }
}
