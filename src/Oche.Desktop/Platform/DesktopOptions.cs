/*
 * Turns the argument list into an immutable set of start-up settings, or into a one-line error or
 * a request for help. Parse walks the arguments once, splits each into a name and an optional
 * inline value, and stops at the first problem. Switches are set on the spot; options with a value
 * go through IsValueOption and then Apply, which checks the text with the Try helpers and replaces
 * the record with a changed copy. DataPaths later reads DataDirectory to place the saves and the
 * log.
 */
using System.Globalization;

namespace Oche.Desktop.Platform;

/// <summary>
/// The command line of the desktop game. Every option is for development, tests and benchmarks;
/// a player starts the game without any. Parse with <see cref="Parse"/>, which never exits the
/// process itself.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// EX_USAGE in the sysexits numbering, the same family as the codes 73 and 75 in
    /// DataFolderLock.
    /// </summary>
    public const int UsageExitCode = 64;

    /// <summary>
    /// The defaults quoted here are typed by hand, so they must change together with the property
    /// initializers below.
    /// </summary>
    public const string Usage =
        """
        Usage: oche [options]
          --data-dir DIR     keep saves (and the log) in DIR instead of $XDG_DATA_HOME/oche
          --windowed WxH     window size in pixels (default 540x960)
          --screenshot FILE  save a PNG of the screen after --after seconds, then quit
          --after SECONDS    game seconds before the screenshot (default 3)
          --scene NAME       start in this scene instead of the start-up scene
          --speed FACTOR     run game time FACTOR times as fast (default 1; more than 0)
          --dev              enable the development aids
          --autoplay         let the computer play the human's darts too
          --seed N           seed the random generator with N
          --frames N         quit after N frames (benchmarks)
          --help             show this help and quit
        """;

    /// <summary>Explicit data folder (absolute); null means the XDG default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Parse keeps this within 64 to 16384 and sets it only together with the height; an object
    /// initializer gets no such check.
    /// </summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>
    /// Absolute when it comes from Parse; null when the option is absent.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfterSeconds { get; init; } = 3f;

    /// <summary>
    /// Parse only rejects a blank name; whether such a scene exists is not checked here.
    /// </summary>
    public string? SceneName { get; init; }

    public float Speed { get; init; } = 1f;

    public bool Dev { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// Nullable so that "--seed 0" stays distinct from no seed at all.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public long? Frames { get; init; }

    /// <summary>
    /// Reads the command line. Options take their value as the next argument or after "=",
    /// e.g. "--seed 7" or "--seed=7". Giving an option twice, an unknown option, a missing or
    /// malformed value, or a stray argument is an error with a one-line message.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i] ?? string.Empty;
            // A bare "--", a single-dash option and a null entry (read as empty) all end here.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return OptionsParseResult.Failure($"unexpected argument \"{arg}\"");

            // Only the first "=" splits: "--data-dir=/a=b" gives the name "--data-dir" and the
            // value "/a=b".
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            string? inline = equals < 0 ? null : arg[(equals + 1)..];

            // The name is recorded without its value, so "--seed 7 --seed=8" is caught although
            // the two are written differently.
            if (!seen.Add(name)) return OptionsParseResult.Failure($"{name} is given more than once");

            if (name is "--help" or "--dev" or "--autoplay")
            {
                // "--dev=" fails too, because its inline value is empty rather than null.
                if (inline is not null) return OptionsParseResult.Failure($"{name} takes no value");
                // Help ends parsing at once: mistakes after it go unreported, while one before it
                // has already been returned.
                if (name == "--help") return OptionsParseResult.Help();
                options = name == "--dev" ? options with { Dev = true } : options with { Autoplay = true };
                continue;
            }

            // Checked before a value is looked for, so a mistyped last option is called unknown
            // rather than short of a value.
            if (!IsValueOption(name)) return OptionsParseResult.Failure($"unknown option {name}");

            string value;
            if (inline is not null)
            {
                value = inline;
            }
            else
            {
                // A following "--" argument counts as the next option, so "--seed --dev" lacks a
                // value, while "--seed -5" works. A value that itself starts with "--" has to be
                // given after "=".
                if (i + 1 >= args.Count || args[i + 1] is null || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return OptionsParseResult.Failure($"{name} needs a value");
                // Moving the index past the value keeps the loop from reading it again as a stray
                // argument.
                value = args[++i];
            }

            var error = Apply(ref options, name, value);
            if (error is not null) return OptionsParseResult.Failure(error);
        }
        return OptionsParseResult.Success(options);
    }

    /// <summary>
    /// Keep this list in step with the switch in Apply: a name added only here would fall into the
    /// default case and be parsed as a frame count.
    /// </summary>
    private static bool IsValueOption(string name) => name is
        "--data-dir" or "--windowed" or "--screenshot" or "--after" or "--scene" or "--speed" or "--seed" or "--frames";

    /// <summary>
    /// Returns null on success or the error text; on an error the caller's options are left as they
    /// were.
    /// </summary>
    private static string? Apply(ref DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (!TryFullPath(value, out var directory)) return $"--data-dir needs a folder, got \"{value}\"";
                options = options with { DataDirectory = directory };
                return null;
            case "--windowed":
                if (!TryParseSize(value, out var width, out var height))
                    return $"--windowed needs WIDTHxHEIGHT between 64 and 16384, e.g. 540x960, got \"{value}\"";
                options = options with { WindowWidth = width, WindowHeight = height };
                return null;
            case "--screenshot":
                if (!TryFullPath(value, out var file)) return $"--screenshot needs a file name, got \"{value}\"";
                options = options with { ScreenshotPath = file };
                return null;
            case "--after":
                if (!TryParseFloat(value, out var after) || after < 0f)
                    return $"--after needs a number of seconds of 0 or more, got \"{value}\"";
                options = options with { ScreenshotAfterSeconds = after };
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value)) return "--scene needs a scene name";
                options = options with { SceneName = value };
                return null;
            case "--speed":
                if (!TryParseFloat(value, out var speed) || speed <= 0f)
                    return $"--speed needs a number greater than 0, got \"{value}\"";
                options = options with { Speed = speed };
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number, got \"{value}\"";
                options = options with { Seed = seed };
                return null;
            // Reached only by "--frames", since IsValueOption has filtered the names. Digits alone
            // are accepted, so "+5", "-5" and a number too big for a long all fail.
            default:
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return $"--frames needs a whole number of 1 or more, got \"{value}\"";
                options = options with { Frames = frames };
                return null;
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same under every locale. The finite check is
    /// needed because "NaN" and "Infinity" parse successfully, and NaN would slip past the callers'
    /// range comparisons.
    /// </summary>
    private static bool TryParseFloat(string value, out float result) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);

    /// <summary>
    /// For "540x960" the separator is at index 3, giving 540 and 960. "x960" fails on x &gt; 0, and
    /// "540x960x2" fails because "960x2" is not all digits. The outputs mean something only when
    /// the result is true.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var x = value.IndexOfAny(['x', 'X']);
        return x > 0 &&
               int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// Relative paths are resolved against the current directory at parse time, so a later
    /// directory change does not move them. Nothing is created or looked up on disk here.
    /// </summary>
    private static bool TryFullPath(string value, out string path)
    {
        path = string.Empty;
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal)) return false;
        try
        {
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
