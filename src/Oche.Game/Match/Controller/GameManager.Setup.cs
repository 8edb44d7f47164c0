using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Opponent;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Match.Rules.Timing;
using Oche.Game.Match.Setup;
using Oche.Game.Match.Throwing;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Match.Controller;

public sealed partial class GameManager
{
    /// <summary>The starting score of a tutorial replay: short enough to finish in a few turns.</summary>
    public const int TUTORIAL_STARTING_SCORE = 101;

    public const string FALLBACK_OPPONENT_NAME = "Rival";

    /// <summary>The scores an arena of random score draws from.</summary>
    public static readonly int[] RandomStartingScores = [301, 501, 701, 1001];

    /// <summary>Sets the match up: players, darts, scores, opponent, timer or tutorial; then the first turn.</summary>
    public void SetUpMatch()
    {
        if (_setUp) return;
        _setUp = true;

        playerData = PlayerData.GetData();
        playerData.SetStat(PlayerStatsType.MATCHES_PLAYED, 1);
        MatchAudio.StartIngameMusic();

        _tutorialMode = MenuTutorial.IsTutorialMode();
        if (_tutorialMode) tutorialManager?.StartTutorial();
        else InitTimer();

        ArenaInfo arena = playerData.selectedArena;
        if (startingScore == 0)
        {
            startingScore = arena.score;
            if (MenuTutorial.TempTutorialActive()) startingScore = TUTORIAL_STARTING_SCORE;
            else if (startingScore == ArenaInfo.RANDOM_SCORE) startingScore = RandomStartingScores[GameRandom.Range(0, RandomStartingScores.Length)];
        }

        ItemsManager? items = EnsureCatalogue();
        LoadEnemyDarts(items, arena);

        bool leftAI = leftPlayerAI || App.Autoplay;
        if (rightPlayerAI)
        {
            aIController ??= Node.AddChild("OpponentAI").AddComponent<AIController>();
            aIController.targetter ??= targetter;
            aIController.Init(enemyDarts, PlayerIndex.AI, this, dartboard, aiLevel);
            if (_tutorialMode) aIController.SetPersonality(AIPersonality.Beginner);
        }

        if (leftAI)
        {
            var host = (aIController?.Node.Parent ?? Node).AddChild("PlayerAI");
            leftAIController = host.AddComponent<AIController>();
            leftAIController.targetter = targetter;
            leftAIController.doubleOut = aIController?.doubleOut ?? false;
            leftAIController.Init(playerDarts, PlayerIndex.HUMAN, this, dartboard, aiLevel);
        }

        for (int i = 0; i < THROWS_ALLOWED; i++)
        {
            PrepareDart(playerDarts, i, PlayerIndex.HUMAN, touch: !leftAI);
            PrepareDart(enemyDarts, i, PlayerIndex.AI, touch: !rightPlayerAI);
        }

        LoadPlayersDarts(items);

        PlayerIndex starter = _tutorialMode ? PlayerIndex.HUMAN : firstPlayer ?? (PlayerIndex)GameRandom.Range(0, 2);
        // The tutorial lets the human throw first while the opponent counts as the starting
        // player, so a finish by the human ends the match at once.
        PlayerIndex counted = _tutorialMode ? PlayerIndex.AI : starter;
        rules = new MatchRules(dartboard, startingScore, counted, !_tutorialMode && arena.doubleOut, starter);
        startingScore = rules.StartingScore;

        enemyPlayerName = PickName(names);
        Display.InitPlayers(startingScore, enemyPlayerName);

        OnDartPrepared.AddListener(ReleaseInput);
        if (_tutorialMode)
        {
            Tweens.DelayedCall(TUTORIAL_FIRST_TURN_DELAY, TurnStarted, Node);
            return;
        }

        TurnStarted();
        OnDartPrepared.AddListener(CheckPossibleFinish);
        OnDartThrown.AddListener(SwitchOffHintOnThrow);
    }

    /// <summary>Wires the turn timer to the turn cycle; the arena sets the turn length.</summary>
    public void InitTimer()
    {
        roundTime = TurnLengths.ForArena((playerData ?? PlayerData.GetData()).selectedArena.idx);
        if (timer is not { } t)
        {
            Log.Warning("The match has no turn timer; turns have no time limit.");
            return;
        }

        t.OnTimeExpired.AddListener(OnTimeExpired);
        OnTurnEnded.AddListener(t.StopTimer);
        OnTurnStarted.AddListener(() => t.Init(roundTime));
        t.SetText(roundTime);
        OnDartPrepared.AddListener(t.ContinueTimer);
        OnDartThrown.AddListener(t.DartThrown);
    }

    /// <summary>Draws the opponent's level for arena row <paramref name="index"/> (arena index + 1) and gives its rarities.</summary>
    public IReadOnlyList<Rarity> GetBotRarityList(int index)
    {
        aiLevel = opponentLevel is { } fixedLevel
            ? Math.Clamp(fixedLevel, 0, OpponentLevels.LEVEL_COUNT - 1)
            : OpponentLevels.PickLevel(index, OpponentLevels.Roll(levelRandom));
        return OpponentLevels.GetRarities(aiLevel);
    }

    /// <summary>Three opponent darts, each of four random catalogue parts of the level's rarities.</summary>
    public void LoadEnemyDarts() => LoadEnemyDarts(ItemsManager.GetData(), (playerData ?? PlayerData.GetData()).selectedArena);

    /// <summary>The human's darts from the loadout (or the development stats override).</summary>
    public void LoadPlayersDarts() => LoadPlayersDarts(ItemsManager.GetData());

    /// <summary>Kept for the scene's bindings; the opponent's darts come from <see cref="LoadEnemyDarts()"/>.</summary>
    public void LoadOpponentDarts()
    {
    }

    private void LoadEnemyDarts(ItemsManager? items, ArenaInfo arena)
    {
        IReadOnlyList<Rarity> rarities = GetBotRarityList(arena.idx + 1);
        timer?.OnTimeChanged.AddListener(WarnLastSeconds);
        if (items is null) return;

        // Every part of every dart is its own draw: any rarity of the level's list, equally
        // likely, then any catalogue part of that type and rarity. The three darts are drawn
        // one after the other, tip to flight, so they seldom match.
        foreach (Dart dart in enemyDarts)
        {
            var info = new DartInfo();
            for (int p = 0; p < DartInfo.PART_COUNT; p++)
            {
                Rarity rarity = rarities[GameRandom.Range(0, rarities.Count)];
                if (items.GetRandomItemInfo((DartPartType)p, rarity) is { } item) info.SetPart(item);
            }

            dart.SetDartInfo(info);
            dart.ShowParts(items);
        }

        foreach (Dart dart in enemyDarts) dart.ApplyStats(dart.dartInfo.GetTotalStats());
    }

    private void LoadPlayersDarts(ItemsManager? items)
    {
        Stats[]? forced = DebugStats.IsForced() ? DebugStats.LoadStats() : null;
        if (items is null) return;

        Loadout loadout = (playerData ?? PlayerData.GetData()).currLoadout;
        // Parts read back from the store carry no stats until the catalogue fills them in.
        items.LoadLoadoutStats(loadout);
        for (int i = 0; i < playerDarts.Length && i < Loadout.DART_COUNT; i++)
        {
            Dart dart = playerDarts[i];
            dart.SetDartInfo(loadout.darts[i]);
            dart.ApplyStats(forced?[i] ?? loadout.darts[i].GetTotalStats());
            dart.ShowParts(items);
        }
    }

    // The first run goes straight from start-up into the tutorial match, before any menu has
    // set the catalogue up; without it the darts would have neither pictures nor stats.
    private static ItemsManager? EnsureCatalogue()
    {
        if (ItemsManager.GetData() is { } items) return items;
        Log.Info("The match sets up the item catalogue: no menu has done so yet.");
        new ItemsManager().Init();
        return ItemsManager.GetData();
    }

    private void PrepareDart(Dart[] darts, int i, PlayerIndex side, bool touch)
    {
        if (i >= darts.Length) return;
        Dart dart = darts[i];
        DartTouchInput? input = dart.Node.GetComponent<DartTouchInput>();
        if (touch)
        {
            input ??= dart.Node.AddComponent<DartTouchInput>();
            input.dart = dart;
            input.gameManager = this;
            input.Enabled = true;
        }
        else if (input is not null)
        {
            input.Enabled = false;
        }

        dart.Init(side);
        if (!touch) dart.eventTrigger = null;
        dart.Node.TouchTarget = false;
        dart.Hide();
    }

    private void WarnLastSeconds()
    {
        if (timer is not null && timer.remainingTime <= TurnTimer.WARNING_SECONDS) MatchAudio.Play(SoundEffect.GAME_TIME);
    }

    private void ReleaseInput()
    {
        if (!gameStatus.IsFinal()) Display.ToggleInputBlocker(false);
    }

    /// <summary>A uniformly chosen non-empty line of the names text.</summary>
    public static string PickName(string? text)
    {
        var lines = new List<string>();
        foreach (string line in (text ?? string.Empty).Split('\n'))
        {
            string name = line.TrimEnd('\r');
            if (name.Length > 0) lines.Add(name);
        }

        if (lines.Count == 0)
        {
            Log.Warning($"No opponent names in the scene; the opponent is called '{FALLBACK_OPPONENT_NAME}'.");
            return FALLBACK_OPPONENT_NAME;
        }

        return lines[GameRandom.Range(0, lines.Count)];
    }
}
