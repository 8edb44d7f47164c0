using BenchmarkDotNet.Attributes;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;

namespace Oche.Benchmarks.Match;

/// <summary>
/// One frame of the match scene in the headless host, drawing included: the human aiming (the
/// circle pulsing around a dart held over the board) and a match the computer plays on both
/// sides (moves, wander, release, flight, turn changes). Aiming must allocate nothing; the
/// computer's turns allocate only per dart and per turn (a planner list, a turn record).
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmark
{
    private MatchSimulation _aiming = null!;
    private MatchSimulation _computer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _aiming = new MatchSimulation(seed: 5);
        _aiming.Host.FrameTime = 1f / 60f;
        _aiming.Load(level: 5, startingScore: 501);
        GameManager gm = _aiming.Gm;
        _aiming.Host.RunUntil(() => gm.playerOnTurn == PlayerIndex.HUMAN && gm.IsDartReady, 120f);
        // Held for ever: the turn's clock stopped and the human's dart kept over the board.
        gm.timer!.StopTimer();
        gm.currentDart!.Node.Position = gm.dartboard.Centre;
        _aiming.Host.Frames(120);

        _computer = new MatchSimulation(seed: 6);
        _computer.Host.FrameTime = 1f / 60f;
        // A score no one finishes while the benchmark runs: turns go on for ever.
        _computer.Load(level: 5, startingScore: 1_000_000_000, computerPlaysBoth: true);
        _computer.Host.Frames(600);
    }

    [Benchmark]
    public void AimingFrame() => Step(_aiming);

    [Benchmark]
    public void ComputerTurnFrame() => Step(_computer);

    private static void Step(MatchSimulation simulation)
    {
        simulation.Host.Step(render: true);
    }
}
