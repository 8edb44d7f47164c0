using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// A new player who does what the tutorial says: takes the dart the hand points at, aims at
/// the 20 while the 20 flashes, goes for the area the finishing aid lights, and otherwise aims
/// at the treble 20 or at a single that leaves a one-dart finish. Throws by touch: press on the
/// dart, drag its tip over the target, let go when the aiming circle is at its smallest.
/// It records the order in which the phases showed. A careless one lets go as soon as the
/// circle is up, whatever its size, and never waits for an instruction.
/// </summary>
internal sealed class TutorialPlayer
{
    private readonly HeadlessHost _host;
    private readonly GameManager _gm;
    private readonly TutorialGameplay _tutorial;
    private readonly bool _careless;

    public TutorialPlayer(HeadlessHost host, GameManager gm, TutorialGameplay tutorial, bool careless = false)
    {
        _careless = careless;
        _host = host;
        _gm = gm;
        _tutorial = tutorial;
        foreach (var phase in tutorial.phases)
        {
            if (phase.IsShown) PhasesShown.Add(phase);
            phase.OnTutorialActivated.AddListener(() => PhasesShown.Add(phase));
        }
    }

    /// <summary>Phases in the order they were shown.</summary>
    public List<TutorialGameplayPhase> PhasesShown { get; } = new();

    /// <summary>The phases shown, by their node names, for failure messages.</summary>
    public string Shown => string.Join(", ", PhasesShown.Select(p => p.Node.Name));

    /// <summary>The instruction texts read, in order, without repeats in a row.</summary>
    public List<string> TextsRead { get; } = new();

    /// <summary>Darts thrown on the finishing aid's suggestion.</summary>
    public int AidedThrows { get; private set; }

    public int Throws { get; private set; }

    public bool HumanDartReady => _gm.IsDartReady && _gm.IsAwaitingDart(PlayerIndex.HUMAN);

    /// <summary>Runs frames (noting what the tutorial shows) until the condition holds.</summary>
    public bool Watch(Func<bool> until, float maxSeconds)
    {
        return _host.RunUntil(() =>
        {
            Note();
            return until();
        }, maxSeconds);
    }

    /// <summary>Plays the human's darts until the match is over or the time runs out.</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        double end = App.Clock.Time + maxSeconds;
        while (App.Clock.Time < end && !_gm.IsGameOver)
        {
            if (!Watch(() => HumanDartReady || _gm.IsGameOver, (float)(end - App.Clock.Time))) return false;
            if (_gm.IsGameOver) break;
            ThrowOnce();
        }

        return _gm.IsGameOver;
    }

    /// <summary>The dart in hand, thrown at what the instructions ask for, once the current instruction is read.</summary>
    public void ThrowOnce()
    {
        if (!_careless) Require(Watch(() => !IsReading(), 10f), "a short instruction to go");
        Vector2 tip = ChooseTarget();
        var dart = _gm.currentDart!;
        Vector2 grip = TutorialPhase.ScreenCentre(dart.Node);
        Step(() => _host.Press(grip));
        Vector2 offset = dart.Node.Position - grip;
        for (int i = 1; i <= 8; i++) Step(() => _host.DragTo(Vector2.Lerp(grip, tip - offset, i / 8f), frames: 1));

        var circle = _gm.targetter!;
        Require(Watch(() => circle.IsShown, 2f), "the aiming circle to come up over the board");
        float smallest = circle.GetMinScale();
        if (!_careless) Require(Watch(() => circle.CurrentScale <= smallest * 1.02f, 10f), "the circle to be small");

        int attempts = _gm.currRound.GetAttemptsCount();
        int rounds = _gm.playerScore.RoundsHistory.Count;
        Step(() => _host.Release(tip - offset));
        Throws++;
        Require(Watch(() => _gm.IsGameOver || _gm.currRound.GetAttemptsCount() != attempts || _gm.playerScore.RoundsHistory.Count != rounds, 5f),
            "the dart to land");
    }

    // A short instruction (one that goes by itself in a few seconds) is read before throwing.
    private bool IsReading() => _tutorial.phases.Any(p => p.IsShown && p switch
    {
        BasicTutorialPhase basic => basic.delayTime < 60f,
        HighlightTutorial => true,
        _ => false,
    });

    private Vector2 ChooseTarget()
    {
        var board = _gm.dartboard;
        int rest = _gm.playerScore.CurrScore - _gm.currRound.GetRoundScore();
        var aid = _tutorial.phases.OfType<HitExacly>().FirstOrDefault();
        if (aid is { IsShown: true, suggestion: { } s })
        {
            AidedThrows++;
            return board.GetPosition(s.Number, s.Special);
        }

        if (_tutorial.phases.OfType<Release>().Any(p => p.IsShown)) return board.GetPosition(20, DartboardSegment.DEFAULT);
        if (rest > 60 + 1) return board.GetPosition(20, DartboardSegment.TRIPLE);
        for (int single = 20; single >= 1; single--)
        {
            if (rest - single >= 2 && OneDartFinish.IsPossible(rest - single) && (rest - single) % 2 == 0) return board.GetPosition(single, DartboardSegment.DEFAULT);
        }

        return board.GetPosition(1, DartboardSegment.DEFAULT);
    }

    private void Step(Action action)
    {
        action();
        Note();
    }

    private void Note()
    {
        if (_tutorial.descriptionText is { } label && label.Node.Parent is { ActiveSelf: true } && (TextsRead.Count == 0 || TextsRead[^1] != label.Text))
        {
            TextsRead.Add(label.Text);
        }
    }

    private static void Require(bool ok, string what)
    {
        if (!ok) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");
    }
}
