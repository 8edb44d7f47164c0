using System.Globalization;

namespace Oche.Game.Collection.Items;

/// <summary>
/// The item id form "Dart_&lt;set&gt;_&lt;part&gt;". The set number and the part digit are the
/// whole key to an item: its slot, its catalogue position and its set's display name.
/// </summary>
public static class ItemId
{
    public const string PREFIX = "Dart_";

    public static string Make(int set, DartPartType part) =>
        string.Create(CultureInfo.InvariantCulture, $"{PREFIX}{set}_{(int)part}");

    /// <summary>Reads an id of the exact form; anything else (spaces, signs, a fifth part type) is refused.</summary>
    public static bool TryParse(string? id, out int set, out DartPartType part)
    {
        set = 0;
        part = DartPartType.TIP;
        if (id is null || !id.StartsWith(PREFIX, StringComparison.Ordinal)) return false;

        var rest = id.AsSpan(PREFIX.Length);
        int sep = rest.IndexOf('_');
        if (sep <= 0 || sep != rest.Length - 2) return false;

        var setDigits = rest[..sep];
        foreach (char c in setDigits)
        {
            if (c < '0' || c > '9') return false;
        }

        if (!int.TryParse(setDigits, NumberStyles.None, CultureInfo.InvariantCulture, out set)) return false;

        char p = rest[^1];
        if (p < '0' || p > '3') return false;
        part = (DartPartType)(p - '0');
        return true;
    }

    /// <summary>The position of the item in the catalogue table and the count list: set * 4 + part; -1 for a malformed id.</summary>
    public static int CatalogueIndex(string? id)
    {
        if (!TryParse(id, out int set, out var part)) return -1;
        long index = (long)set * DartInfo.PART_COUNT + (int)part;
        return index > int.MaxValue ? -1 : (int)index;
    }

    /// <summary>The localization key of the set's display name: the id without "_" and the part digit.</summary>
    public static string SetNameKey(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return id.Length >= 2 ? id[..^2] : id;
    }
}
