using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Oche.Engine.Logging;
using Oche.Engine.Storage;

namespace Oche.Game.Progression.Profile;

/// <summary>
/// Reading the settings store without trusting it: a value of the wrong kind gives the
/// caller's default with a warning instead of a surprise further on.
/// </summary>
internal static class StoredValues
{
    /// <summary>
    /// An integer setting. A value stored as text that reads as an integer is kept; anything
    /// else of the wrong kind gives the default with a warning.
    /// </summary>
    internal static int ReadInt(string key, int defaultValue)
    {
        if (!Settings.HasKey(key)) return defaultValue;
        int low = Settings.GetInt(key, int.MinValue);
        if (low == Settings.GetInt(key, int.MaxValue)) return low;

        string text = Settings.GetString(key, string.Empty);
        if (TryParseInt(text, out int parsed)) return parsed;

        Log.Warning($"Stored value '{key}' is not an integer; using {defaultValue}");
        return defaultValue;
    }

    /// <summary>A text setting; a value of another kind gives the default with a warning.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    internal static string? ReadString(string key, string? defaultValue)
    {
        if (!Settings.HasKey(key)) return defaultValue;
        const string probeA = "\u0001a", probeB = "\u0001b";
        string value = Settings.GetString(key, probeA);
        if (value != probeA || Settings.GetString(key, probeB) != probeB) return value;

        int asInt = Settings.GetInt(key, int.MinValue);
        if (asInt == Settings.GetInt(key, int.MaxValue)) return asInt.ToString(CultureInfo.InvariantCulture);

        Log.Warning($"Stored value '{key}' is not text; using {(defaultValue is null ? "the default" : $"'{defaultValue}'")}");
        return defaultValue;
    }

    /// <summary>A decimal integer with an optional sign; surrounding spaces (and a stray carriage return) are tolerated.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);
}
