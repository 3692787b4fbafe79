using System.Globalization;
using PoseRunner.Bench;

// A bare number (or nothing) is the window bench's run length, as it always was.
if (args.Length == 0 || double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
{
    return WindowFrameBench.Run(args);
}

string[] rest = args[1..];
return args[0] switch
{
    "window" => WindowFrameBench.Run(rest),
    "headless" => HeadlessFrameBench.Run(rest),
    "alloc" => AllocationBench.Run(rest),
    "startup" => StartupBench.Run(rest),
    "memory" => MemoryBench.Run(rest),
    "micro" => FrameStepBenchmark.Run(rest),
    "all" => HeadlessFrameBench.Run([]) | AllocationBench.Run([]) | StartupBench.Run([]) | MemoryBench.Run([]) | WindowFrameBenchIfDisplay([]),
    _ => Usage(),
};

static int WindowFrameBenchIfDisplay(string[] args)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
    {
        Console.WriteLine("window frame: skipped, no display (run under xvfb-run)");
        return 0;
    }

    return WindowFrameBench.Run(args);
}

static int Usage()
{
    Console.Error.WriteLine("bench [SECONDS | window [SECONDS] | headless [FRAMES] | alloc [FRAMES] | startup | memory | micro | all]");
    return 2;
}
