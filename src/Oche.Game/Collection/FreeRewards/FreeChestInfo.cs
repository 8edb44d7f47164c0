using System.Globalization;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>One free-chest slot: whether a chest sits in it, of which rarity, and how long it waits (minutes).</summary>
public sealed class FreeChestInfo
{
    public Rarity rarity;
    public bool available;
    public int slotIdx;
    public float cooldown;

    public FreeChestInfo(Rarity rarity, bool available, int idx, float cooldown)
    {
        this.rarity = rarity;
        this.available = available;
        slotIdx = idx;
        this.cooldown = cooldown;
    }

    /// <summary>The stored form "rarity,available,slot,cooldown", e.g. "2,True,0,720".</summary>
    public string Format() =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", (int)rarity, available ? "True" : "False", slotIdx, cooldown);

    /// <summary>The stored record of an empty slot.</summary>
    public static string EmptyRecord(int slot) => new FreeChestInfo(Rarity.COMMON, false, slot, 0).Format();

    /// <summary>
    /// Reads a slot record. One that does not read, or names a rarity outside the five, gives
    /// an empty slot (false); a chest nobody can open would block the slot forever.
    /// </summary>
    public static bool TryParse(string? text, int slot, out FreeChestInfo info)
    {
        info = new FreeChestInfo(Rarity.COMMON, false, slot, 0);
        if (text is null) return false;
        var fields = text.Split(',');
        if (fields.Length != 4) return false;
        if (!int.TryParse(fields[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int rarity)
            || (uint)rarity > (uint)Rarity.LEGENDARY) return false;
        if (!bool.TryParse(fields[1].Trim(), out bool available)) return false;
        if (!float.TryParse(fields[3].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float cooldown)
            || float.IsNaN(cooldown) || cooldown < 0) return false;

        // The slot is where the record was found, whatever index it carries.
        info = new FreeChestInfo((Rarity)rarity, available, slot, (int)cooldown);
        return true;
    }
}
