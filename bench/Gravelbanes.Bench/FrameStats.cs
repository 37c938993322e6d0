using System.Diagnostics;

namespace Gravelbanes.Bench;

/// <summary>Per-frame time and allocation of a measured stretch of frames.</summary>
public sealed class FrameStats
{
    readonly double[] milliseconds;
    int count;
    long allocatedStart, allocatedEnd;
    int gcStart, gcEnd;

    public FrameStats(int frames) => milliseconds = new double[frames];

    /// <summary>
    /// Runs frames until both the frame count and the wall-clock time of the warm-up are reached: the JIT only
    /// promotes hot code to optimised code after a short delay, so a count alone can end too early.
    /// </summary>
    public static void WarmUp(Action frame, BenchOptions options)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < options.WarmUpFrames || Stopwatch.GetElapsedTime(start).TotalSeconds < options.WarmUpSeconds; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Runs <paramref name="frame"/> once per slot, timing each call; allocation is counted over the whole run.</summary>
    public void Measure(Action frame)
    {
        gcStart = GC.CollectionCount(0);
        allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        for (count = 0; count < milliseconds.Length; count++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            milliseconds[count] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
        gcEnd = GC.CollectionCount(0);
    }

    public double Mean => milliseconds.Take(count).Average();
    public double Percentile(double p)
    {
        var sorted = milliseconds.Take(count).Order().ToArray();
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double Max => milliseconds.Take(count).Max();
    public double BytesPerFrame => (double)(allocatedEnd - allocatedStart) / Math.Max(1, count);
    public int Gen0Collections => gcEnd - gcStart;

    public void Print(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine($"  frames measured     {count}");
        Console.WriteLine($"  mean per frame      {Mean:0.000} ms");
        Console.WriteLine($"  p50 / p99 / max     {Percentile(50):0.000} / {Percentile(99):0.000} / {Max:0.000} ms");
        Console.WriteLine($"  allocated per frame {BytesPerFrame:0.0} bytes");
        Console.WriteLine($"  gen-0 collections   {Gen0Collections}");
    }
}
