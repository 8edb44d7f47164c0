namespace Oche.Game.Match.Rules;

/// <summary>The two sides of a match; the values index arrays, so they stay 0 and 1.</summary>
public enum PlayerIndex
{
    HUMAN = 0,
    AI = 1,
}
