/*
 * Measures what a settled scene allocates: Run boots a window app into the hub or a level, lets 60
 * frames pass uncounted, then divides the calling thread's allocated bytes by the frames played.
 * An AllocationSamples listener lives over the same stretch and supplies only the breakdown by
 * type, so its sampled sums need not add up to the exact per-frame figure.
 */
using System.Diagnostics.Tracing;

namespace Zorpin.Bench;

/// <summary>
/// <c>alloc hub|idle|turn [frames]</c>: the bytes a window frame allocates in steady state, and (from the
/// runtime's allocation samples, one about every 100 KB) which types they are. For finding what to mend; the
/// recorded figures come from the benchmarks.
/// </summary>
internal static class AllocationProbe
{
    public static int Run(string[] args)
    {
        string where = args.Length > 1 ? args[1] : "hub";
        int frames = args.Length > 2 ? int.Parse(args[2]) : 600;
        using var app = new WindowApp();
        if (where == "hub") app.ToHub();
        else app.ToLevel();
        if (where == "turn") app.PrepareTurn();
        app.Frames(60);

        using var samples = new AllocationSamples();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int counted = 0;
        while (counted < frames)
        {
            if (where == "turn")
            {
                app.Drop();
                app.Frames(120);
                // Turns are played whole, so the count rounds up to a multiple of 120: asking for
                // 500 frames plays five turns, and the average divides by 600.
                counted += 120;
                long paused = GC.GetAllocatedBytesForCurrentThread();
                app.PrepareTurn();
                // Moves the starting mark forward by what the setup allocated, so it cancels out
                // of the final difference. The listener is not paused, so the type list still
                // includes it.
                before += GC.GetAllocatedBytesForCurrentThread() - paused;
                continue;
            }
            app.Frame();
            counted++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{where}: {bytes / (double)counted:F0} B per frame over {counted} frames");
        foreach (var (type, amount) in samples.Top(15)) Console.WriteLine($"  {amount / 1024.0,10:F0} KB  {type}");
        return 0;
    }

    internal sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, long> _byType = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime adds a version suffix to the event name, hence the prefix match.
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int typeAt = e.PayloadNames!.IndexOf("TypeName");
            int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
            if (typeAt < 0) return;
            string type = e.Payload[typeAt]?.ToString() ?? "?";
            long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
            // Events can arrive on a different thread from the one calling Top, so both take the
            // lock.
            lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + amount;
        }

        public List<(string Type, long Amount)> Top(int count)
        {
            lock (_byType) return _byType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
