namespace Oche.Desktop.Hosting;

/// <summary>How the window host runs: window size, development aids and unattended runs.</summary>
public sealed record HostSettings
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>Game time runs this many times faster (several game frames per drawn frame).</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Save the virtual screen here once <see cref="ScreenshotAfter"/> seconds of game time passed, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfter { get; init; } = 3f;

    /// <summary>Quit after this many drawn frames (0: run until closed).</summary>
    public long MaxFrames { get; init; }

    /// <summary>Do not throttle to the target frame rate (benchmarks).</summary>
    public bool Unthrottled { get; init; }

    public string Title { get; init; } = "Oche";

    /// <summary>Asked once a frame; true ends the run as closing the window does (a SIGTERM, say).</summary>
    public Func<bool>? StopRequested { get; init; }
}
