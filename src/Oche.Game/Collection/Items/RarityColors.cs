using Oche.Engine.Graphics;

namespace Oche.Game.Collection.Items;

/// <summary>The one colour of each rarity, used for every rarity cue: names, smoke, chart slices, card frames.</summary>
public static class RarityColors
{
    private static readonly Color[] Colors =
    [
        new(0.894f, 0.7085865f, 0.3632075f, 1f),
        new(0.929f, 0.929f, 0.886f, 1f),
        new(0.149f, 0.714f, 0.851f, 1f),
        new(0.886f, 0.439f, 0.867f, 1f),
        new(0.902f, 0.761f, 0.114f, 1f),
    ];

    public static int Count => Colors.Length;

    /// <summary>The rarity's colour; white for a value outside the five rarities.</summary>
    public static Color GetRarityColor(Rarity rarity) =>
        (uint)rarity < (uint)Colors.Length ? Colors[(int)rarity] : Color.White;
}
