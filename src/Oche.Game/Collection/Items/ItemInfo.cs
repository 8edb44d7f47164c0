using Oche.Engine.Graphics;

namespace Oche.Game.Collection.Items;

/// <summary>One dart part: a catalogue entry, or a part sitting in a loadout or an opponent's dart.</summary>
public sealed class ItemInfo
{
    /// <summary>Empty for parts parsed from the stored loadout until the catalogue fills them in.</summary>
    public Stats? stats;
    public string id;
    public Rarity rarity;
    public DartPartType dartPart;

    /// <summary>The part's catalogue card picture; set for catalogue items.</summary>
    public Sprite? sprite;

    public ItemInfo(string id, Stats? stats, DartPartType dartPart, Rarity rarity)
    {
        this.id = id ?? string.Empty;
        this.stats = stats;
        this.dartPart = dartPart;
        this.rarity = rarity;
    }

    public void SetStats(Stats? stats) => this.stats = stats;

    public void SetSprite(Sprite? sprite) => this.sprite = sprite;

    public Sprite? GetSprite() => sprite;

    /// <summary>A part whose stats are not filled in yet counts as 0 in every stat.</summary>
    public int GetStat(StatType stat) => stats?.GetStat(stat) ?? 0;

    public override string ToString() => $"{id} ({dartPart}, {rarity})";
}
