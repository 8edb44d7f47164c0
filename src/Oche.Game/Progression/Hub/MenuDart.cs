using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Progression.Hub;

/// <summary>
/// A whole dart drawn upright from the player's parts, as on the home and matchmaking screens.
/// It is handed each part's card picture and shows that part's in-hand picture instead, so the
/// four parts join into one dart.
/// </summary>
public sealed class MenuDart : Component, IDartPartDisplay
{
    /// <summary>The in-hand pictures, indexed by part type; all four share one canvas.</summary>
    public Image?[] parts = new Image?[DartInfo.PART_COUNT];

    // The card each slot was last handed and the in-hand picture found for it: home hands the
    // same cards each time it shows, and the picture is then not looked up by name again.
    private readonly Sprite?[] _cards = new Sprite?[DartInfo.PART_COUNT];
    private readonly Sprite?[] _inHand = new Sprite?[DartInfo.PART_COUNT];

    public void SetPartSprite(DartPartType dartPart, Sprite? sprite)
    {
        if ((uint)dartPart >= (uint)parts.Length || parts[(int)dartPart] is not { } image) return;
        int slot = (int)dartPart;
        if (sprite is null || !ReferenceEquals(_cards[slot], sprite))
        {
            _cards[slot] = sprite;
            _inHand[slot] = InHand(sprite);
            // Loaded as the dart is set up, not in whichever frame first draws it: home's darts
            // fade in late in the intro, maybe in the middle of a switch away.
            if (_inHand[slot] is { } picture) SpriteLibrary.TextureOf(picture);
        }

        image.Sprite = _inHand[slot];
    }

    private static Sprite? InHand(Sprite? card)
    {
        if (card is null) return null;
        string name = card.Name + ItemsManager.PRE_THROW_SUFFIX;
        return SpriteLibrary.Contains(name) ? SpriteLibrary.Find(name) : card;
    }
}
