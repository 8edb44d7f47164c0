namespace Oche.Game.Progression.Ladder;

/// <summary>One entry of the ladder: a trophy count and a name (a rival may have none).</summary>
public sealed class Player
{
    public int rating;
    public string? playerName;

    public Player(int rating, string? playerName)
    {
        this.rating = rating;
        this.playerName = playerName;
    }

    public override string ToString() => $"{playerName ?? "(no name)"} {rating}";
}
