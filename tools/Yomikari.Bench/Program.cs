using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Yomikari.Bench;

// The pieces measured alone: `dotnet run -c Release --project tools/Yomikari.Bench -- --filter '*'` runs every
// benchmark (BenchmarkDotNet's own options follow `--`); `-- survey` times the path search over many fields.
// The benchmarks run in this process, so no project is generated and restored for them, with a fixed number of
// iterations so that a run on a busy machine ends in a few minutes rather than hunting for a steady state.
if (args is ["survey"])
{
    Survey.Run();
    return 0;
}
var config = DefaultConfig.Instance
    .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(15))
    .AddDiagnoser(MemoryDiagnoser.Default);
BenchmarkSwitcher.FromAssembly(typeof(PathSearchBenchmarks).Assembly).Run(args, config);
return 0;
