/*
 * Charts the odds of one chest rarity from ChestOdds.visual, which is separate from the table used
 * for the draw. Awake sets what is the same for each chest, the colours and rarity names, and
 * ShowInfo sets the shares. ChestManager hides its offers after calling ShowInfo and brings them
 * back through onClosed.
 */
using System.Globalization;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Chests;

/// <summary>The odds chart of a chest: a ring of five slices in the rarity colours with a legend.</summary>
public sealed class ChestInfoPanel : Component
{
    /// <summary>
    /// Indexed by item rarity, like the three arrays below; the entries start null and must be
    /// filled before Awake runs.
    /// </summary>
    public readonly CircularSlider[] slices = new CircularSlider[ChestOdds.RARITY_COUNT];
    public readonly Node[] legendSwatches = new Node[ChestOdds.RARITY_COUNT];
    public readonly Label[] rarityLabels = new Label[ChestOdds.RARITY_COUNT];
    public readonly Label[] percentLabels = new Label[ChestOdds.RARITY_COUNT];
    public Image chestImage = null!;
    public Button closeButton = null!;

    /// <summary>Shows the list of offers again.</summary>
    public Action? onClosed;

    public override void Awake()
    {
        for (int i = 0; i < ChestOdds.RARITY_COUNT; i++)
        {
            var color = RarityColors.GetRarityColor((Rarity)i);
            legendSwatches[i].Color = color;
            slices[i].fill.Node.Color = color;
            rarityLabels[i].Text = CollectionText.Get("info_" + PackOpening.RarityName((Rarity)i));
        }

        closeButton.OnClick.AddListener(Close);
    }

    public void ShowInfo(Rarity rarity, Sprite? chest)
    {
        // The unsigned cast turns a negative rarity into a huge number, so one comparison catches
        // both ends and falls back to row 0.
        int row = (uint)rarity < ChestOdds.RARITY_COUNT ? (int)rarity : 0;
        Node.SetActive(true);
        chestImage.Sprite = chest;
        for (int i = 0; i < ChestOdds.RARITY_COUNT; i++)
        {
            var swatch = legendSwatches[i];
            // Reopening can interrupt a pulse, so it is cancelled and the scale reset before a new
            // one starts.
            Tweens.Cancel(swatch);
            swatch.LocalScale = System.Numerics.Vector2.One;
            Tweens.Scale(swatch, 1.5f, 0.25f).SetEase(Ease.InSine).SetLoops(2, LoopType.PingPong).SetDelay(1.7f + 0.1f * (i + 1));
            float value = ChestOdds.visual[row, i];
            // For row 1, slice 2 has value 0.15 and starts at 0.35 + 0.45 = 0.80; its label reads
            // 15%.
            slices[i].Init(value, ChestOdds.VisualStart((Rarity)row, (Rarity)i));
            percentLabels[i].Text = (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        }
    }

    public void Close()
    {
        Node.SetActive(false);
        onClosed?.Invoke();
    }
}
