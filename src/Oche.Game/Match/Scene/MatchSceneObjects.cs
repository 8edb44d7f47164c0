using Oche.Game.Match.Board;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Throwing;
using Oche.Game.Match.Timing;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Match.Scene;

/// <summary>What <see cref="MatchSceneParts.Build"/> made.</summary>
public sealed record MatchSceneObjects(
    GameManager GameManager,
    BoardCollider Board,
    Dart[] PlayerDarts,
    Dart[] EnemyDarts,
    Targetter Targetter,
    Timer Timer);
