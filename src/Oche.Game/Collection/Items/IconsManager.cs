/*
 * Picks the avatar pictures out of a sprite set once, at construction, by the number IconNumber
 * reads from each name; the lookups then work on positions in that sorted list.
 */
using System.Globalization;
using Oche.Engine.Core;
using Oche.Engine.Graphics;

namespace Oche.Game.Collection.Items;

/// <summary>The profile pictures "Avatar_0", "Avatar_1", ... in number order; the profile stores an index into them.</summary>
public sealed class IconsManager
{
    public const string ICON_PREFIX = "Avatar_";

    public readonly List<Sprite> icons;

    public IconsManager()
        : this(SpriteLibrary.All)
    {
    }

    public IconsManager(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // An index is a position, not the number in the name: with only "Avatar_0" and "Avatar_2",
        // GetIcon(1) gives "Avatar_2". Equal numbers, such as "Avatar_1" and "Avatar_01", both
        // stay, in input order.
        icons = sprites
            .Select(s => (Number: IconNumber(s.Name), Sprite: s))
            .Where(x => x.Number >= 0)
            .OrderBy(x => x.Number)
            .Select(x => x.Sprite)
            .ToList();
    }

    public int IconsCount => icons.Count;

    /// <summary>Icon <paramref name="idx"/>, or null when there is no such icon.</summary>
    public Sprite? GetIcon(int idx) => (uint)idx < (uint)icons.Count ? icons[idx] : null;

    public Sprite? GetRandomIcon() => icons.Count == 0 ? null : icons[GameRandom.Range(0, icons.Count)];

    private static int IconNumber(string name)
    {
        if (!name.StartsWith(ICON_PREFIX, StringComparison.Ordinal)) return -1;
        var digits = name.AsSpan(ICON_PREFIX.Length);
        if (digits.IsEmpty) return -1;
        foreach (char c in digits)
        {
            if (c < '0' || c > '9') return -1;
        }

        // Digits too large for an int, such as 2147483648, give -1, so the constructor drops that
        // sprite.
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
