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

    public void SetPartSprite(DartPartType dartPart, Sprite? sprite)
    {
        if ((uint)dartPart >= (uint)parts.Length || parts[(int)dartPart] is not { } image) return;
        image.Sprite = InHand(sprite);
    }

    private static Sprite? InHand(Sprite? card)
    {
        if (card is null) return null;
        string name = card.Name + ItemsManager.PRE_THROW_SUFFIX;
        return SpriteLibrary.Contains(name) ? SpriteLibrary.Find(name) : card;
    }
}
