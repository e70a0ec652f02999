using System.Diagnostics;
using SixthStreet.Bench.Tools;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What 20 and 100 officers fighting the player cost a headless frame: a yard with crates to hide behind, the
/// player's rig in the middle (too tough to fall, so the fight goes on), the officers in a ring around it.
/// Reports the median and 99th percentile frame, with and without the officers, and the bytes allocated
/// per frame once the fight has started, with the engine's phases and, with --alloc, the types allocated;
/// then how many times a fight of 100 costs one of 20, which should stay near the fivefold of the officers.
/// Run: dotnet run -c Release --project bench -- enemy-fight [--alloc]
/// </summary>
internal static class EnemyFightBenchmark
{
    const int Officers = 20;
    const int Crowd = 100;
    public const int Warmup = 600;
    const int Measured = 1200;

    public static int Run(bool sampleAllocations)
    {
        Log.EchoToConsole = false;
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        Print("player alone", Measure(0, sampler: sampler));
        Print($"{Officers} idle", Measure(Officers, fighting: false, sampler));
        var fight = Measure(Officers, sampler: sampler);
        Print($"{Officers} fighting", fight);
        Console.WriteLine($"shots fired {fight.Shots}, hits {fight.Hits}");
        var crowd = Measure(Crowd, sampler: sampler);
        Print($"{Crowd} fighting", crowd);
        Console.WriteLine($"shots fired {crowd.Shots}, hits {crowd.Hits}");
        Console.WriteLine($"{Crowd} against {Officers}: {crowd.Median / fight.Median:F2}x the median frame");
        return 0;
    }

    static void Print(string name, Result r)
    {
        Console.WriteLine($"{name + ":",-14} median {r.Median:F3} ms, p99 {r.P99:F3} ms, {r.BytesPerFrame:F0} B/frame " +
            $"({r.BytesAfterStart} B in {Measured} frames after start, {r.AllocatingFrames} frames allocated)");
        Console.WriteLine($"  {r.Phases}");
        if (r.Allocations is { } types) Console.WriteLine(types);
    }

    sealed record Result(double Median, double P99, long BytesAfterStart, int AllocatingFrames,
        int Shots, int Hits, PhaseTotals Phases, string? Allocations)
    {
        public double BytesPerFrame => BytesAfterStart / (double)Measured;
    }

    static Result Measure(int officers, bool fighting = true, AllocationSampler? sampler = null)
    {
        var (runtime, enemies) = FightYard.Boot(officers, fighting);
        for (var i = 0; i < Warmup; i++) runtime.Frame(1f / 60f);

        var times = new double[Measured];
        var phases = new PhaseTotals();
        var allocating = 0;
        sampler?.Start();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != bytes) allocating++;
            phases.Add(runtime.Timings);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler?.Stop();
        var frames = FrameTimes.Of(times);
        return new Result(frames.Median, frames.P99, allocated, allocating,
            enemies.Sum(e => e.ShotsFired), enemies.Sum(e => e.ShotsHit), phases, sampler?.Report());
    }
}
