/*
 * Picks one benchmark by the first argument, passes it the remaining arguments and returns its
 * result as the process exit code; a missing or unknown name prints the usage and gives 2.
 */
using PoseRunner.Bench;

if (args.Length == 0)
{
    return Usage();
}

string[] rest = args[1..];
// The "all" arm joins the results with |, not ||, so a failed bench does not stop the later ones:
// 0 | 1 | 0 exits with 1.
return args[0] switch
{
    "window" => WindowFrameBench.Run(rest),
    "window-cpu" => WindowCpuBench.Run(rest),
    "headless" => HeadlessFrameBench.Run(rest),
    "alloc" => AllocationBench.Run(rest),
    "startup" => StartupBench.Run(rest),
    "memory" => MemoryBench.Run(rest),
    "micro" => FrameStepBenchmark.Run(rest),
    "long-level" => LongLevelBench.Run(rest),
    "all" => HeadlessFrameBench.Run([]) | AllocationBench.Run([]) | StartupBench.Run([]) | MemoryBench.Run([]) | LongLevelBench.Run([]) | IfDisplay(WindowCpuBench.Run) | IfDisplay(WindowFrameBench.Run),
    _ => Usage(),
};

static int IfDisplay(Func<string[], int> bench)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
    {
        Console.WriteLine("window figures: not measured, no display (run under xvfb-run); the run fails, as its targets are unmet");
        return 1;
    }

    return bench([]);
}

static int Usage()
{
    Console.Error.WriteLine("bench [window | window-cpu | headless [FRAMES] | alloc [FRAMES] | startup | memory | micro | long-level | all]");
    return 2;
}
