namespace Oche.Game.Match;

/// <summary>What <see cref="MatchSceneParts.Build"/> made.</summary>
public sealed record MatchSceneObjects(
    GameManager GameManager,
    BoardCollider Board,
    Dart[] PlayerDarts,
    Dart[] EnemyDarts,
    Targetter Targetter,
    Timer Timer);
