namespace Oche.Game.Collection.Economy;

/// <summary>
/// Where collection code sends coins and trophies. The menu hub is the real one (it keeps the
/// top bar, the ladder and the task lists in step); the rules only need these two calls.
/// </summary>
public interface IWallet
{
    /// <summary>Adds coins; a negative amount spends them.</summary>
    void AddCoins(int coins);

    void AddRating(int rating);
}
