/*
 * Compares two names in step, taking runs of digits as numbers and other characters by code value.
 */
namespace Oche.ContentGen.Sprites;

/// <summary>Orders "Dart_2_0" before "Dart_10_0" so listings read the way the sets are numbered.</summary>
internal sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        // A null sorts before any string, and two nulls are equal.
        if (x is null || y is null) return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                // Without leading zeros, the longer run is the larger number, so 2 precedes 10
                // with no parsing that could overflow. "007" and "7" tie, and the scan continues.
                var a = x[si..i].TrimStart('0');
                var b = y[sj..j].TrimStart('0');
                if (a.Length != b.Length) return a.Length.CompareTo(b.Length);
                int c = string.CompareOrdinal(a, b);
                if (c != 0) return c;
            }
            else
            {
                int c = x[i].CompareTo(y[j]);
                if (c != 0) return c;
                i++;
                j++;
            }
        }
        // When one name is used up, the one with characters left sorts later.
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
