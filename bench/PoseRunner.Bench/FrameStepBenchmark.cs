using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace PoseRunner.Bench;

/// <summary>
/// One headless game frame under BenchmarkDotNet, with its allocated bytes: the perfect bot plays on
/// through runs and menus from one warm session, so an operation is an average frame of play. Run
/// in this process, so the bench needs no separate build; its reports go to the temporary folder.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private BenchSession? mSession;

    public static int Run(string[] args)
    {
        IConfig config = DefaultConfig.Instance
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "poserunner-benchmarkdotnet"));
        BenchmarkRunner.Run<FrameStepBenchmark>(config, args);
        return 0;
    }

    [GlobalSetup]
    public void Setup()
    {
        mSession = new BenchSession();
        mSession.PlayRuns(1);
    }

    [GlobalCleanup]
    public void Cleanup() => mSession?.Dispose();

    [Benchmark]
    public void Frame()
    {
        BenchSession session = mSession!;
        session.BeforeFrame();
        session.Step();
    }
}
