/*
 * Fills one card of the detail panel from an item and the sprite its caller has already looked up.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>One part of the dart in detail: its card, its name and its stats.</summary>
public sealed class PreviewPanelItem : Component
{
    public LoadoutItem loadoutItem = null!;
    public StatsManager statsManager = null!;
    public Label nameText = null!;

    public void Init(ItemInfo item, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(item);
        loadoutItem.SetContent(sprite, item);
        statsManager.SetStats(item.stats);
        // Joins the set's text and the part's text with a space; only the part is upper-cased, by
        // culture-independent rules.
        nameText.Text = CollectionText.Get(ItemId.SetNameKey(item.id)) + " "
            + CollectionText.Get(PackOpening.PartNameKey(item.dartPart)).ToUpperInvariant();
    }
}
