using System.Globalization;
using System.Text;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Oche.Benchmarks.Window;

/// <summary>
/// Reads an allocation trace of a benchmark run and prints what the measured frames allocated,
/// by type and call stack, largest first. Record the trace with
/// <c>dotnet-trace collect --providers "Microsoft-Windows-DotNETRuntime:0x1280000:5,Oche-Measure" -- dotnet Oche.Benchmarks.dll --side-by-side ...</c>
/// (every allocation, type names, stacks), then run <c>--alloc-report FILE.nettrace</c>.
/// </summary>
internal static class AllocationReport
{
    private const int StackDepth = 14;
    private const int Shown = 25;

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !File.Exists(args[1]))
        {
            Console.Error.WriteLine("alloc-report: give the .nettrace file to read");
            return 2;
        }

        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[1]));
        var types = new Dictionary<ulong, string>();
        var totals = new Dictionary<string, (long Bytes, int Count)>();
        bool measuring = false;
        // Only the thread that ran the frames: the runtime's and the tools' own threads allocate
        // meanwhile too, and the frame figures count the frames' thread alone.
        int frameThread = -1;
        foreach (var e in log.Events)
        {
            if (e.ProviderName == MeasureMarks.SourceName)
            {
                measuring = (int)e.ID == MeasureMarks.StartId;
                frameThread = e.ThreadID;
                continue;
            }

            if (e is GCBulkTypeTraceData bulk)
            {
                for (int i = 0; i < bulk.Count; i++) types[bulk.Values(i).TypeID] = bulk.Values(i).TypeName;
                continue;
            }

            if (!measuring || e.ThreadID != frameThread || e is not GCSampledObjectAllocationTraceData a) continue;
            var key = new StringBuilder(types.TryGetValue(a.TypeID, out var name) ? name : a.TypeID.ToString(CultureInfo.InvariantCulture)).Append('\n');
            var frame = e.CallStack();
            for (int depth = 0; frame is not null && depth < StackDepth; depth++, frame = frame.Caller)
            {
                key.Append("    ").Append(frame.CodeAddress.FullMethodName).Append('\n');
            }

            string k = key.ToString();
            totals.TryGetValue(k, out var t);
            totals[k] = (t.Bytes + a.TotalSizeForTypeSample, t.Count + a.ObjectCountForTypeSample);
        }

        if (totals.Count == 0) Console.WriteLine("nothing allocated inside the measured frames");
        foreach (var (stack, t) in totals.OrderByDescending(kv => kv.Value.Bytes).Take(Shown))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t.Bytes} B in {t.Count} objects: {stack}"));
        }

        return 0;
    }
}
