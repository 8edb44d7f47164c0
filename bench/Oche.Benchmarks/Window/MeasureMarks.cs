using System.Diagnostics.Tracing;

namespace Oche.Benchmarks.Window;

/// <summary>
/// Marks the start and end of each measured stretch of frames in an event trace, so an
/// allocation trace of a benchmark run (see <see cref="AllocationReport"/>) can keep only what
/// the measured frames allocated. Costs nothing while no trace listens.
/// </summary>
[EventSource(Name = SourceName)]
internal sealed class MeasureMarks : EventSource
{
    public const string SourceName = "Oche-Measure";
    public const int StartId = 1;
    public const int StopId = 2;

    public static readonly MeasureMarks Log = new();

    [Event(StartId)]
    public void Start() => WriteEvent(StartId);

    [Event(StopId)]
    public void Stop() => WriteEvent(StopId);
}
