using System.Globalization;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>The "hh:mm:ss" of a reward button's countdown.</summary>
public static class CountdownText
{
    /// <summary>
    /// Hours, minutes and seconds, two digits each at least. Whole days are counted into the
    /// hours (a chest that waits two days shows 48:00:00), so a long wait never reads as a
    /// short one. A span that has run out shows 00:00:00.
    /// </summary>
    public static string Format(TimeSpan remaining)
    {
        Span<char> buffer = stackalloc char[24];
        return new string(buffer[..Format(remaining, buffer)]);
    }

    /// <summary>
    /// Writes the countdown into a reused buffer, for labels that change every second; returns
    /// the characters written.
    /// </summary>
    public static int Format(TimeSpan remaining, Span<char> destination)
    {
        long seconds = ShownSeconds(remaining);
        long hours = seconds / 3600;
        int minutes = (int)(seconds / 60 % 60);
        int secs = (int)(seconds % 60);
        int n = 0;
        if (!hours.TryFormat(destination, out int written, "00", CultureInfo.InvariantCulture)) return 0;
        n += written;
        if (destination.Length < n + 6) return 0;
        destination[n++] = ':';
        destination[n++] = (char)('0' + minutes / 10);
        destination[n++] = (char)('0' + minutes % 10);
        destination[n++] = ':';
        destination[n++] = (char)('0' + secs / 10);
        destination[n++] = (char)('0' + secs % 10);
        return n;
    }

    /// <summary>The whole seconds a countdown shows for <paramref name="remaining"/>.</summary>
    public static long ShownSeconds(TimeSpan remaining) =>
        remaining <= TimeSpan.Zero ? 0 : (long)Math.Ceiling(remaining.TotalSeconds - 1e-9);
}

/// <summary>
/// One label's countdown text: the same text object while the shown second stays the same, so
/// showing or refreshing a countdown that has not moved makes no new text.
/// </summary>
public sealed class CountdownLabelText
{
    private long _seconds = -1;
    private string _text = string.Empty;

    public string For(TimeSpan remaining)
    {
        long seconds = CountdownText.ShownSeconds(remaining);
        if (seconds == _seconds) return _text;
        _seconds = seconds;
        _text = CountdownText.Format(remaining);
        return _text;
    }
}
