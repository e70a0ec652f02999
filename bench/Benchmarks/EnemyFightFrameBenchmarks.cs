using BenchmarkDotNet.Attributes;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// One headless frame of the officers' fight in the yard, once it is well under way: the Allocated column is the
/// bytes a frame, which should be none at 100 officers as at 20.
/// Run: dotnet run -c Release --project bench -- --filter '*EnemyFightFrame*'
/// </summary>
[MemoryDiagnoser]
public class EnemyFightFrameBenchmarks
{
    Runtime runtime = null!;

    [Params(20, 100)]
    public int Officers { get; set; }

    [GlobalSetup]
    public void StartFight()
    {
        Log.EchoToConsole = false;
        (runtime, _) = FightYard.Boot(Officers);
        for (var i = 0; i < EnemyFightBenchmark.Warmup; i++) runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void FightFrame() => runtime.Frame(1f / 60f);
}
