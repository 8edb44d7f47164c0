using System.Globalization;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Routines;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Shell.Startup;

/// <summary>
/// The start-up scene's controller. On its first frame it decides where the player goes: the
/// tutorial match for a player who has not finished the first-run tutorial (with the store
/// wiped, so the tutorial starts clean), the menu otherwise. It then loads that scene in the
/// background, counts a loading percentage up in a few uneven steps, and lets the scene in after
/// a random 3 to 4.5 seconds.
/// </summary>
public sealed class SplashScreen : Component
{
    /// <summary>1 when the menu comes next, 0 when the tutorial match does; the menu reads and clears it.</summary>
    public const string FIRST_LOAD_KEY = "firstLoad";

    public const int MENU_SCENE = 1;
    public const int GAMEPLAY_SCENE = 2;
    public const int TARGET_FRAME_RATE = 60;
    public const float MIN_LOAD_DURATION = 3f;
    public const float MAX_LOAD_DURATION = 4.5f;
    public const int MIN_TICKS = 4;
    public const int MAX_TICKS = 14;

    /// <summary>
    /// What start-up and the sound service write before the first frame; a store with only these
    /// holds nothing of the player's progress.
    /// </summary>
    private static readonly string[] StartupKeys =
    [
        VersionControl.key, MenuTutorial.TEMP_TUTORIAL_KEY, FIRST_LOAD_KEY,
        SoundBoard.MUSIC_KEY, SoundBoard.EFFECTS_KEY, SoundBoard.MUSIC_ENABLED_KEY,
    ];

    private const float LoaderDelay = 0.1f;

    private SceneLoadOperation? _asyncOp;
    private bool _released;

    /// <summary>True once 100 % has been shown.</summary>
    public bool loaded;

    /// <summary>The percentage shown last.</summary>
    public int currProgress;

    /// <summary>Seconds the splash stays, drawn on the first frame.</summary>
    public float loadDuration;

    /// <summary>Shows the percentage.</summary>
    public Label? progress;

    /// <summary>The scene's version check, whose version is written back after a first-run wipe.</summary>
    public VersionControl? versionControl;

    /// <summary>The build index chosen on the first frame.</summary>
    public int nextScene = MENU_SCENE;

    /// <summary>How many steps the percentage takes, drawn on the first frame.</summary>
    public int ticks;

    /// <summary>The background load of the next scene; null before it starts or when that scene is missing.</summary>
    public SceneLoadOperation? AsyncOp => _asyncOp;

    public override void Start()
    {
        loadDuration = GameRandom.Range(MIN_LOAD_DURATION, MAX_LOAD_DURATION);
        // A replay interrupted by quitting does not survive a restart.
        MenuTutorial.ToggleTempTutorial(false);
        App.TargetFrameRate = TARGET_FRAME_RATE;

        nextScene = MENU_SCENE;
        if (!MenuTutorial.IsCompleted())
        {
            WipeForTutorial();
            // The wipe took the data version with it. Without it the next start would see a
            // mismatch and wipe again, and nothing the player earns would ever survive a restart.
            Settings.SetInt(VersionControl.key, versionControl?.version ?? VersionControl.BUILT_IN_VERSION);
            PlayerData.Reset();
            ItemsManager.Reset();
            nextScene = GAMEPLAY_SCENE;
        }

        Settings.SetInt(FIRST_LOAD_KEY, nextScene == MENU_SCENE ? 1 : 0);

        Node.StartRoutine(Loader());
        Node.StartRoutine(ProgressDisplay());
        Node.StartRoutine(Release());
    }

    /// <summary>
    /// Wipes the store so the first-run tutorial starts clean, keeping a copy first unless the
    /// store holds nothing but start-up's own bookkeeping (a fresh installation, or right after a
    /// version wipe): a copy of that would only push an older, useful copy out.
    /// </summary>
    private static void WipeForTutorial()
    {
        int bookkeeping = 0;
        foreach (var key in StartupKeys)
            if (Settings.HasKey(key)) bookkeeping++;
        if (Settings.Store.Count == bookkeeping)
        {
            Settings.DeleteAll();
            return;
        }

        string? copy = Settings.WipeKeepingCopy();
        Log.Warning($"Start-up: the first-run tutorial is not completed, so the store was wiped to start it afresh; {VersionControl.KeptWhere(copy)}");
    }

    private IEnumerator<object?> Loader()
    {
        yield return Wait.Seconds(LoaderDelay);
        if (!App.Scenes.Has(nextScene))
        {
            Log.Error($"Start-up: the {SceneLabel(nextScene)} scene ({nextScene}) is not in this build; staying on the splash screen");
            yield break;
        }

        _asyncOp = App.Scenes.LoadSceneAsync(nextScene);
        if (_asyncOp is null) yield break;
        _asyncOp.Priority = LoadPriority.High;
        // Held back until the release; if the release came first (a very slow first frame), let it in now.
        _asyncOp.AllowSceneActivation = _released;

        while (!_asyncOp.IsDone) yield return null;
        _asyncOp.Priority = LoadPriority.BelowNormal;
        yield return Wait.EndOfFrame;
        yield return null;
    }

    private IEnumerator<object?> ProgressDisplay()
    {
        float remaining = loadDuration - 1f;
        ticks = GameRandom.Range(MIN_TICKS, MAX_TICKS + 1);
        int step = 100 / ticks;
        var wait = new StepWait();
        for (int tick = 0; ; tick++)
        {
            yield return wait.Next(remaining / ticks);
            int value = GameRandom.Range(0, step) + step * Math.Min(tick, ticks);
            if (value > 100 || tick >= ticks - 1 || loaded)
            {
                loaded = true;
                value = 100;
            }

            currProgress = value;
            if (progress is not null) progress.Text = string.Create(CultureInfo.InvariantCulture, $"{value}%");
        }
    }

    private IEnumerator<object?> Release()
    {
        yield return Wait.Seconds(loadDuration);
        _released = true;
        if (_asyncOp is not null) _asyncOp.AllowSceneActivation = true;
    }

    /// <summary>
    /// Waits a step's length, counting the part of a frame the previous step ran over against
    /// this one, so that frame-sized rounding does not add up: 100 % comes when it should.
    /// </summary>
    private sealed class StepWait : IWaitCondition
    {
        private float _left;

        public StepWait Next(float seconds)
        {
            _left += seconds;
            return this;
        }

        public bool Tick(float deltaTime)
        {
            _left -= deltaTime;
            return _left <= 0f;
        }
    }

    private static string SceneLabel(int index) => index switch
    {
        MENU_SCENE => "menu",
        GAMEPLAY_SCENE => "gameplay",
        _ => "next",
    };
}
