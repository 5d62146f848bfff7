using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// Whole-frame runs of the real scene are headless programs; everything else is a micro-benchmark.
var headless = new Dictionary<string, Action>
{
    ["frame"] = Wingfall.Bench.Frame.WingFrameBench.Run,
    ["busy"] = Wingfall.Bench.Frame.BusyFrameBench.Run,
    ["world"] = Wingfall.Bench.Frame.WorldFrameBench.Run,
    ["busy-window"] = Wingfall.Bench.Frame.BusyWindowBench.Run,
    ["autoplay"] = Wingfall.Bench.Frame.AutoplayRunBench.Run,
    ["save"] = Wingfall.Bench.Persistence.SaveFrameBench.Run,
    ["memory"] = Wingfall.Bench.Frame.WindowMemoryBench.Run,
};

if (args.Length > 0 && headless.TryGetValue(args[0], out var run))
{
    run();
    return 0;
}
// In this process: the benchmarks need no generated project, and the game's assemblies are already built.
var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
return 0;
