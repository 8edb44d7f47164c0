using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// One part card: the picture on its rarity background, the set and part names, and a lock
/// over a copy the player does not own. Used in the grid, the dart's slots and both panels.
/// </summary>
public sealed class LoadoutItem : Component
{
    public Image content = null!;
    public Button button = null!;
    public Image background = null!;
    public Node lockOverlay = null!;
    public Label localizedText = null!;
    public Label typeText = null!;

    /// <summary>Background picture per rarity.</summary>
    public readonly string[] backgrounds = { "CardBg_0", "CardBg_1", "CardBg_2", "CardBg_3", "CardBg_4" };

    public int order { get; private set; } = 1;
    public ItemInfo? currItem { get; private set; }

    /// <summary>The grid card this view shows, when it is one.</summary>
    public LoadoutCard? card { get; private set; }

    public event Action<LoadoutItem>? Clicked;

    private string? shownSetKey;
    private DartPartType shownPart = (DartPartType)(-1);

    public override void Awake()
    {
        button.OnClick.AddListener(() =>
        {
            SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1);
            Clicked?.Invoke(this);
        });
    }

    public void SetContent(Sprite? sprite, ItemInfo itemInfo)
    {
        ArgumentNullException.ThrowIfNull(itemInfo);
        content.Sprite = sprite;
        currItem = itemInfo;
        SetRarityGraphics(itemInfo.rarity);

        // Texts change only when the item does: a recycled card scrolling past costs no new strings.
        string setKey = SetKeyOf(itemInfo.id);
        if (setKey != shownSetKey)
        {
            shownSetKey = setKey;
            localizedText.Text = CollectionText.Get(setKey);
        }

        if (itemInfo.dartPart != shownPart)
        {
            shownPart = itemInfo.dartPart;
            typeText.Text = CollectionText.Get(PackOpening.PartNameKey(itemInfo.dartPart));
        }
    }

    /// <summary>Shows one card of the grid: its item, its copy number and whether that copy is owned.</summary>
    public void Bind(LoadoutCard gridCard, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(gridCard);
        card = gridCard;
        SetOrder(gridCard.order - 1);
        if (!ReferenceEquals(currItem, gridCard.item)) SetContent(sprite, gridCard.item);
        SetLocked(gridCard.locked);
    }

    public void SetRarityGraphics(Rarity rarity)
    {
        background.Sprite = SpriteLibrary.Find(backgrounds[(uint)rarity < 5u ? (int)rarity : 0]);
    }

    public void SetLocked(bool locked)
    {
        button.Interactable = !locked;
        lockOverlay.SetActive(locked);
    }

    public bool IsLocked() => !button.Interactable;

    public void SetOrder(int order) => this.order = order + 1;

    public Sprite? GetSprite() => content.Sprite;

    // The set-name key of every item, made once: a grid scrolling through the catalogue would
    // otherwise cut a new key out of an id for every card it rebinds.
    private static readonly Dictionary<string, string> SetKeys = new(StringComparer.Ordinal);

    private static string SetKeyOf(string id)
    {
        if (!SetKeys.TryGetValue(id, out var key))
        {
            key = ItemId.SetNameKey(id);
            SetKeys[id] = key;
        }

        return key;
    }
}
