namespace Oche.Game.Progression.Hub;

/// <summary>What the hub needs of the ladder screen: set it up at menu start, move the rank after trophies change.</summary>
public interface IMenuLadder
{
    void Init();

    /// <summary>Recomputes the player's rank after a trophy change, and stores it.</summary>
    void ChangeRank();

    /// <summary>The player's current place on the ladder.</summary>
    int currRank { get; }
}
