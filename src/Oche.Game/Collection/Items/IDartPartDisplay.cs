using Oche.Engine.Graphics;

namespace Oche.Game.Collection.Items;

/// <summary>Anything that shows a dart part by part: the dart in the match, the home and matchmaking screens.</summary>
public interface IDartPartDisplay
{
    void SetPartSprite(DartPartType dartPart, Sprite? sprite);
}
