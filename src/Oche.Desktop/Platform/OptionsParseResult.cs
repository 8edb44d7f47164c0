namespace Oche.Desktop.Platform;

/// <summary>
/// What the command line asks for: run with <see cref="Options"/>, or stop at once with
/// <see cref="ExitCode"/> after printing <see cref="Message"/> (help to stdout, errors to stderr).
/// </summary>
public sealed class OptionsParseResult
{
    private OptionsParseResult(DesktopOptions? options, bool helpRequested, string? error)
    {
        Options = options;
        HelpRequested = helpRequested;
        Error = error;
    }

    /// <summary>The options to run with; null when the program should stop.</summary>
    public DesktopOptions? Options { get; }

    public bool HelpRequested { get; }

    /// <summary>One line saying what is wrong, without the program name; null when nothing is.</summary>
    public string? Error { get; }

    public bool ShouldExit => Options is null;

    /// <summary>0 after help, 64 (usage) after an error; meaningless when the program should run.</summary>
    public int ExitCode => Error is null ? 0 : DesktopOptions.UsageExitCode;

    /// <summary>Text to print before exiting: the help, or "oche: error" and a hint.</summary>
    public string Message => Error is not null
        ? $"oche: {Error} (try --help)"
        : HelpRequested ? DesktopOptions.Usage : string.Empty;

    internal static OptionsParseResult Success(DesktopOptions options) => new(options, false, null);

    internal static OptionsParseResult Help() => new(null, true, null);

    internal static OptionsParseResult Failure(string error) => new(null, false, error);
}
