using Oche.Engine.Core;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// What a chest can hold. The draw uses <see cref="dropRates"/>; the odds chart in the shop
/// shows <see cref="visual"/>, a rounder picture of the same tendencies.
/// </summary>
public static class ChestOdds
{
    public const int RARITY_COUNT = 5;

    /// <summary>Row = chest rarity, column = item rarity.</summary>
    public static readonly float[,] dropRates =
    {
        { 0.80f, 0.19f, 0.01f, 0f, 0f },
        { 0.40f, 0.50f, 0.09f, 0.01f, 0f },
        { 0.10f, 0.45f, 0.40f, 0.05f, 0f },
        { 0.01f, 0.14f, 0.40f, 0.40f, 0.05f },
        { 0f, 0.05f, 0.25f, 0.35f, 0.35f },
    };

    /// <summary>The odds chart's slices, laid out like <see cref="dropRates"/>.</summary>
    public static readonly float[,] visual =
    {
        { 0.70f, 0.25f, 0.05f, 0f, 0f },
        { 0.35f, 0.45f, 0.15f, 0.05f, 0f },
        { 0.15f, 0.40f, 0.35f, 0.10f, 0f },
        { 0.05f, 0.15f, 0.35f, 0.35f, 0.10f },
        { 0f, 0.10f, 0.20f, 0.35f, 0.35f },
    };

    /// <summary>Trophies for a copy beyond the third, by the item's rarity.</summary>
    public static readonly int[] ratingConversion = { 2, 6, 30, 80, 150 };

    /// <summary>Copies of one item that can be in use at once: one per dart.</summary>
    public const int MAX_USEFUL_COPIES = 3;

    /// <summary>
    /// Draws an item rarity from the chest's row: a uniform draw over the row's cumulative sums,
    /// the first sum it does not exceed. A chest rarity outside the table is treated as common.
    /// </summary>
    public static Rarity DrawItemRarity(Rarity chestRarity)
    {
        int row = (uint)chestRarity < RARITY_COUNT ? (int)chestRarity : 0;
        float total = 0f;
        for (int i = 0; i < RARITY_COUNT; i++) total += dropRates[row, i];
        return RarityAt(row, GameRandom.Range(0f, total));
    }

    /// <summary>The item rarity a draw of <paramref name="draw"/> lands on in the given row.</summary>
    public static Rarity RarityAt(int row, float draw)
    {
        float sum = 0f;
        for (int i = 0; i < RARITY_COUNT; i++)
        {
            float p = dropRates[row, i];
            sum += p;
            // A zero-width entry can never be hit, even by a draw of exactly the sum before it.
            if (p > 0f && draw <= sum) return (Rarity)i;
        }

        return LastNonZero(row);
    }

    /// <summary>Trophies a surplus copy of an item of this rarity is worth.</summary>
    public static int ConversionOf(Rarity rarity) =>
        (uint)rarity < (uint)ratingConversion.Length ? ratingConversion[(int)rarity] : 0;

    /// <summary>Where slice <paramref name="rarity"/> of the chart for a chest starts: the share of the lower rarities.</summary>
    public static float VisualStart(Rarity chestRarity, Rarity rarity)
    {
        float sum = 0f;
        for (int i = 0; i < (int)rarity; i++) sum += visual[(int)chestRarity, i];
        return sum;
    }

    private static Rarity LastNonZero(int row)
    {
        for (int i = RARITY_COUNT - 1; i >= 0; i--)
        {
            if (dropRates[row, i] > 0f) return (Rarity)i;
        }

        return Rarity.COMMON;
    }
}
