using Oche.Engine.Graphics;

namespace Oche.Game.Progression.Profile;

/// <summary>One arena: the league a match is played in. Only score, double-out and index are stored.</summary>
public sealed class ArenaInfo
{
    /// <summary>The starting score that asks the match to pick one of 301, 501, 701 and 1001.</summary>
    public const int RANDOM_SCORE = -1;

    public int score;
    public int idx;
    public bool doubleOut;
    public Sprite? arenaSprite;

    /// <summary>The league's background picture.</summary>
    public Sprite? backgournd;

    public ArenaInfo(int score, bool doubleOut, int idx, Sprite? arenaSprite = null, Sprite? background = null)
    {
        this.score = score;
        this.doubleOut = doubleOut;
        this.idx = idx;
        this.arenaSprite = arenaSprite;
        backgournd = background;
    }

    public void SetSprites(Sprite? arenaSprite, Sprite? backgroundSprite)
    {
        this.arenaSprite = arenaSprite;
        backgournd = backgroundSprite;
    }

    public override string ToString() => $"Arena {idx} ({score}{(doubleOut ? ", double out" : string.Empty)})";
}
