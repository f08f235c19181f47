/*
 * Entry point: a first argument that exactly matches a probe's name runs that probe and returns
 * its exit code; everything else, including no arguments, goes to BenchmarkDotNet's switcher and
 * returns 0.
 */
using BenchmarkDotNet.Running;

namespace Zorpin.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc") return AllocationProbe.Run(args);
        if (args.Length > 0 && args[0] == "scenes") return ScenesProbe.Run(args);
        if (args.Length > 0 && args[0] == "ratio") return RatioProbe.Run(args);
        if (args.Length > 0 && args[0] == "brush") return BrushProbe.Run();
        if (args.Length > 0 && args[0] == "switch") return SwitchProbe.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
