using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Match.Scene;
using Oche.Game.Match.Setup;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Benchmarks.Match;

/// <summary>
/// Whole matches in the headless host on the match's own components, fast-forwarded with long
/// frames: the computer against a side nobody plays, so its turns show its strength alone.
/// </summary>
internal sealed class MatchSimulation
{
    public const float FRAME_TIME = 0.1f;

    private readonly HeadlessHost _host = new(FRAME_TIME);
    private readonly GameStateScope _state;

    public MatchSimulation(int seed)
    {
        App.Reset();
        Tweens.Clear();
        // Left in place, never put back: each simulation starts from its own clean slate, and the
        // real clock keeps the turn timers running.
        _state = new GameStateScope(seed, stillClock: false, playerName: "Bench");
        Sound.Device = new SilentAudioDevice();
        SoundBoard.Reset();
        var resources = ShippedContent.Resources();
        LocalizationManager.Resources = resources;
        ItemsManager.ContentText = resources.ReadText;
        _state.Store.SetInt("tutorialMenu", 1);
        // The last league has the shortest turns, so the idle side's time-outs pass quickly.
        _state.Store.SetString(PlayerData.ARENA_KEY, "501,False,12");
    }

    public GameManager Gm { get; private set; } = null!;

    public HeadlessHost Host => _host;

    /// <summary>Builds a match against an opponent of <paramref name="level"/> from <paramref name="startingScore"/>.</summary>
    public void Load(int level, int startingScore, bool computerPlaysBoth = false, PlayerIndex firstPlayer = PlayerIndex.AI)
    {
        _state.Store.SetInt(DebugStats.FORCE_STATS_KEY, 0);
        Build(level, startingScore, computerPlaysBoth, firstPlayer);
    }

    /// <summary>
    /// A match of the opponent of <paramref name="level"/> against a computer on the human's side
    /// that throws darts of <paramref name="stats"/> (the development override's form) with
    /// <paramref name="hand"/>, whatever the level.
    /// </summary>
    public void LoadAgainstReference(int level, int startingScore, string stats, AIPersonality hand, PlayerIndex firstPlayer)
    {
        _state.Store.SetInt(DebugStats.FORCE_STATS_KEY, 1);
        _state.Store.SetString(DebugStats.STATS_KEY, stats);
        Build(level, startingScore, computerPlaysBoth: true, firstPlayer);
        // The match is set up on the first frame; its first dart comes seconds later.
        Gm.leftAIController!.SetPersonality(hand);
    }

    private void Build(int level, int startingScore, bool computerPlaysBoth, PlayerIndex firstPlayer)
    {
        ((MemoryLogSink)Log.Sink).Lines.Clear();
        _host.Load(new SceneDefinition(2, "Gameplay", scene =>
        {
            GameManager gm = MatchSceneParts.Build(scene.Root, "Bench").GameManager;
            gm.opponentLevel = level;
            gm.startingScore = startingScore;
            gm.firstPlayer = firstPlayer;
            gm.leftPlayerAI = computerPlaysBoth;
            Gm = gm;
        }));
        _host.Step(render: false);
    }

    /// <summary>Plays the match out; false when it did not end within the limit.</summary>
    public bool RunToEnd(float maxSeconds = 4 * 3600f) => _host.RunUntil(() => Gm.IsGameOver, maxSeconds);
}
