/*
 * Shows a dart part by part over a background that fades to dark. ShowPanel fills a card for each
 * part and writes the heading, ChangeItem replaces one card, and the close button hides the node.
 * Cards are indexed by DartPartType, so previewPanels must be filled in that order before either
 * call.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>The whole dart in detail: each part's card, name and stats, over a dimmed screen.</summary>
public sealed class PreviewPanel : Component
{
    public readonly PreviewPanelItem[] previewPanels = new PreviewPanelItem[DartInfo.PART_COUNT];
    public Label text = null!;
    public Image background = null!;
    public Button closeButton = null!;

    public override void Awake()
    {
        closeButton.OnClick.AddListener(HidePanel);
    }

    public void ShowPanel(DartInfo dartInfo, int dartIdx)
    {
        ArgumentNullException.ThrowIfNull(dartInfo);
        Node.SetActive(true);
        // Reset to clear so the fade restarts on every call, including when the dart changes while
        // the panel is open.
        background.Node.Color = new Color(0f, 0f, 0f, 0f);
        Tweens.ColorTo(background.Node, new Color(0f, 0f, 0f, 0.56f), 0.35f).SetEase(Ease.OutSine);
        var items = ItemsManager.GetData();
        for (int i = 0; i < previewPanels.Length; i++)
        {
            var part = dartInfo.GetPart((DartPartType)i);
            if (part is null) continue;
            // Falls back to the dart's own part when there is no catalogue or it lacks the id.
            var item = items?.GetItemInfo(part.id) ?? part;
            previewPanels[i].Init(item, items?.GetItemSprite(item.id) ?? item.sprite);
        }

        // The index counts from zero, so dart 0 replaces [x] with 1.
        text.Text = CollectionText.Get("info_detail").Replace("[x]", (dartIdx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Log.Info($"Dart {dartIdx + 1} shown in detail");
    }

    public void HidePanel() => Node.SetActive(false);

    public void ChangeItem(ItemInfo itemInfo, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(itemInfo);
        previewPanels[(int)itemInfo.dartPart].Init(itemInfo, sprite);
    }
}
