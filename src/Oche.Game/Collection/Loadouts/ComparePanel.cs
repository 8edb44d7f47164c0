/*
 * Compares two parts of the same kind and passes the player's choice on through a callback.
 * Activate fills the panel through ApplyStats before showing it, and ApplyStats also remembers the
 * offered item. The select button later hands that item to the callback, so the equipping itself
 * happens outside the panel.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>The offered part beside the one on the dart, stat by stat, with select and cancel.</summary>
public sealed class ComparePanel : Component
{
    public readonly Image[] indicators = new Image[3];
    /// <summary>
    /// Indexed by the numeric value of StatComparison, so the order here must follow that enum.
    /// </summary>
    public readonly string[] indicatorsSprites = { "CompareBetter", "CompareEqual", "CompareWorse" };
    public LoadoutItem currItemImage = null!;
    public LoadoutItem selectedItemImage = null!;
    public Button selectButton = null!;
    public Button cancelButton = null!;
    public StatsManager currStats = null!;
    public StatsManager newStats = null!;

    /// <summary>Equips the offered item; the loadout screen.</summary>
    public Func<ItemInfo, bool>? select;

    /// <summary>
    /// Null until the first ApplyStats; closing the panel leaves it set.
    /// </summary>
    public ItemInfo? shownItem { get; private set; }

    public override void Awake()
    {
        selectButton.OnClick.AddListener(() =>
        {
            // The callback's result is not read: the panel closes even when the equip is refused.
            if (shownItem is not null) select?.Invoke(shownItem);
            Deactivate();
        });
        cancelButton.OnClick.AddListener(Deactivate);
    }

    public void Activate(ItemInfo currPartInfo, ItemInfo newItem)
    {
        ApplyStats(currPartInfo, newItem);
        Node.SetActive(true);
        Tweens.Scale(Node, 1f, 0.25f).From(1.25f).SetEase(Ease.OutBack);
        // Both cards settle together: 0.2 + 1 and 0.5 + 0.7 each come to 1.2.
        Tweens.Scale(currItemImage.Node, 1f, 1f).From(1.3f).SetDelay(0.2f).SetEase(Ease.OutBounce);
        Tweens.Scale(selectedItemImage.Node, 1f, 0.7f).From(1.3f).SetDelay(0.5f).SetEase(Ease.OutBounce);
    }

    public void Deactivate() => Node.SetActive(false);

    public void ApplyStats(ItemInfo currentItem, ItemInfo selectedItem)
    {
        currStats.SetStats(currentItem.stats);
        newStats.SetStats(selectedItem.stats);
        // Off when both items have the same id.
        selectButton.Interactable = LoadoutEditor.CanSelect(currentItem, selectedItem);
        shownItem = selectedItem;
        var items = ItemsManager.GetData();
        currItemImage.SetContent(items?.GetItemSprite(currentItem.id) ?? currentItem.sprite, currentItem);
        selectedItemImage.SetContent(items?.GetItemSprite(selectedItem.id) ?? selectedItem.sprite, selectedItem);
        for (int i = 0; i < indicators.Length; i++)
            SetIndicator(i, currentItem.GetStat((StatType)i), selectedItem.GetStat((StatType)i));
    }

    /// <summary>
    /// Judged from the offered part's side: 6 now against 9 offered is BETTER.
    /// </summary>
    public void SetIndicator(int idx, int currStat, int newStat) =>
        indicators[idx].Sprite = SpriteLibrary.Find(indicatorsSprites[(int)LoadoutEditor.Compare(currStat, newStat)]);
}
