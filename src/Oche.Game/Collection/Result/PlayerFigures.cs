namespace Oche.Game.Collection.Result;

/// <summary>One side's figures on the result screen: name, final score (points left), darts thrown, best dart.</summary>
public readonly record struct PlayerFigures(string name, int finalScore, int dartsTotal, int bestHit);
