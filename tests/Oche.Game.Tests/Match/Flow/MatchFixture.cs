using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Scene;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Tests.Match.Flow;

/// <summary>
/// A minimal gameplay scene in the headless host: the match's own components from
/// <see cref="MatchSceneParts.Build"/>, a recording HUD, a sound service over a silent device
/// and the shipped item table, on a fresh store. Class-level state is put back on dispose.
/// </summary>
internal sealed class MatchFixture(int seed = 1, float frameTime = 1f / 60f) : HeadlessMatchFixture(seed, tutorialCompleted: true, frameTime)
{
    public const string Names = "Ann\nBob";

    public RecordingDisplay Display { get; private set; } = new();
    public MatchSceneObjects Scene { get; private set; } = null!;
    public List<string> Events { get; } = new();

    public MatchRules Rules => Gm.rules ?? throw new InvalidOperationException("The match is not set up yet.");

    /// <summary>Stores the arena the next match is played in.</summary>
    public void SetArena(int score, bool doubleOut, int idx)
    {
        Store.SetString(PlayerData.ARENA_KEY, $"{score},{doubleOut},{idx}");
        // The profile reads the store once; the next match must see the new arena.
        PlayerData.Reset();
    }

    /// <summary>Builds the scene and runs its first frame, which sets the match up.</summary>
    public void Start(Action<GameManager>? configure = null)
    {
        Display = new RecordingDisplay();
        Events.Clear();
        Load(2, "Gameplay", scene =>
        {
            Scene = MatchSceneParts.Build(scene.Root, Names);
            Gm = Scene.GameManager;
            Scene.GameManager.uIManager = Display;
            configure?.Invoke(Scene.GameManager);
            GameManager gm = Scene.GameManager;
            gm.OnTurnStarted.AddListener(() => Events.Add("TurnStarted"));
            gm.OnDartPrepared.AddListener(() => Events.Add("DartPrepared"));
            gm.OnDartThrown.AddListener(() => Events.Add("DartThrown"));
            gm.OnDartLanded.AddListener(() => Events.Add("DartLanded"));
            gm.OnTurnEnded.AddListener(() => Events.Add("TurnEnded"));
        });
    }

    public int Sounds(SoundEffect effect) => Audio.OneShots.Count(name => name == effect.ToString());
}
