namespace Oche.Game.Match.Rules.Opponent;

/// <summary>A target to light for the human, and how long after the dart is ready to light it.</summary>
public readonly record struct FinishSuggestion(PossibleThrow Target, float DelaySeconds);
