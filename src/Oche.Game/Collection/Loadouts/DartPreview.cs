using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>The selected dart as it is held: its four in-hand pictures drawn on one spot join into one dart.</summary>
public sealed class DartPreview : Component, IDartPartDisplay
{
    public readonly Image[] parts = new Image[DartInfo.PART_COUNT];

    public void SetPartSprite(DartPartType dartPart, Sprite? sprite)
    {
        if ((uint)dartPart < (uint)parts.Length) parts[(int)dartPart].Sprite = sprite;
    }

    public Node GetDartPart(DartPartType dartPart) => parts[(int)dartPart].Node;

    /// <summary>Shows a dart of the loadout, part by part.</summary>
    public void Show(DartInfo dart, ItemsManager? items)
    {
        ArgumentNullException.ThrowIfNull(dart);
        foreach (var part in dart.dartParts)
        {
            if (part is null) continue;
            SetPartSprite(part.dartPart, items?.GetItemSprite(SpriteType.PRE_THROW, part.id));
        }
    }
}
