/*
 * Measures each step of a frame loop and groups the results by scene name. A step runs BeginStep,
 * BeginFrame, the counting calls, BeforePresent, AfterPresent and EndStep; the marks go into
 * shared fields that EndStep turns into durations and stores in the scene's arrays. BeginStep and
 * EndStep must run on one thread, because allocation is counted per thread. Report reads the
 * stored frames without changing them.
 */
using System.Diagnostics;
using System.Text;

namespace Gravelbanes.Host;

/// <summary>
/// Window frame timings for the --probe option: update, draw submission and present times, renderer calls, font
/// atlases and allocation per frame, split by scene, plus when each scene was first presented. Only the summary
/// written at exit allocates; the per-frame path fills preallocated arrays.
/// </summary>
public sealed class FrameProbe
{
    sealed class SceneFrames
    {
        public readonly string Name;
        public readonly double SinceStartSeconds;
        public int Count;
        /// <summary>
        /// Parallel arrays: one index is one frame in all six, and only the first Count entries are
        /// real.
        /// </summary>
        public double[] Update = new double[1024], Draw = new double[1024], Present = new double[1024];
        public int[] Calls = new int[1024], TextCalls = new int[1024];
        public long[] Bytes = new long[1024];

        public SceneFrames(string name, double sinceStart)
        {
            Name = name;
            SinceStartSeconds = sinceStart;
        }

        public void Add(double update, double draw, double present, int calls, int textCalls, long bytes)
        {
            // The six arrays share one length, so one check serves for all and they must grow
            // together; frame 1025 doubles them to 2048.
            if (Count == Update.Length)
            {
                int n = Count * 2;
                Array.Resize(ref Update, n); Array.Resize(ref Draw, n); Array.Resize(ref Present, n);
                Array.Resize(ref Calls, n); Array.Resize(ref TextCalls, n); Array.Resize(ref Bytes, n);
            }
            Update[Count] = update; Draw[Count] = draw; Present[Count] = present;
            Calls[Count] = calls; TextCalls[Count] = textCalls; Bytes[Count] = bytes;
            Count++;
        }
    }

    readonly List<SceneFrames> scenes = new();
    /// <summary>
    /// In UTC to match the DateTime.UtcNow it is subtracted from in EndStep.
    /// </summary>
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    SceneFrames current;
    long stepStart, beginFrame, endFrame, presented, bytesStart;
    int calls, textCalls;

    /// <summary>Font atlases loaded so far; set by whoever loads them.</summary>
    public Func<int> FontAtlases { get; set; } = () => 0;
    /// <summary>Outline textures drawn so far.</summary>
    public Func<int> OutlineRenders { get; set; } = () => 0;

    public void BeginStep()
    {
        calls = textCalls = 0;
        // Zero means the mark was not reached, so a step that skips drawing records 0 ms instead
        // of reusing the previous step's marks.
        beginFrame = endFrame = presented = 0;
        bytesStart = GC.GetAllocatedBytesForCurrentThread();
        stepStart = Stopwatch.GetTimestamp();
    }

    public void BeginFrame() => beginFrame = Stopwatch.GetTimestamp();
    public void BeforePresent() => endFrame = Stopwatch.GetTimestamp();
    public void AfterPresent() => presented = Stopwatch.GetTimestamp();
    public void CountCall() => calls++;
    /// <summary>
    /// A text call counts in both totals, so text is a subset of the calls.
    /// </summary>
    public void CountText() { calls++; textCalls++; }

    /// <summary>Ends a frame that showed <paramref name="scene"/>; update is the step's time outside drawing.</summary>
    public void EndStep(string scene)
    {
        // Clock and byte count are read before the scene lookup, so a new scene or growing arrays
        // are not charged to this frame.
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        double total = Ms(stepStart, end);
        double draw = beginFrame != 0 && endFrame != 0 ? Ms(beginFrame, endFrame) : 0;
        double present = endFrame != 0 && presented != 0 ? Ms(endFrame, presented) : 0;
        // The reference test is a shortcut for an unchanged scene; an equal name in another string
        // instance is still matched by value in the search below.
        if (current == null || !ReferenceEquals(current.Name, scene))
        {
            current = null;
            foreach (var s in scenes) if (s.Name == scene) current = s;
            if (current == null)
            {
                current = new SceneFrames(scene, (DateTime.UtcNow - processStart).TotalSeconds);
                scenes.Add(current);
            }
        }
        // Update is what remains: a 16 ms step with 3 ms of draw and 10 ms of present leaves 3 ms.
        current.Add(Math.Max(0, total - draw - present), draw, present, calls, textCalls, bytes);
    }

    /// <summary>The summary, one block per scene in the order they were first shown.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        long peak;
        using (var self = Process.GetCurrentProcess()) peak = self.PeakWorkingSet64;
        int frames = 0;
        foreach (var s in scenes) frames += s.Count;
        sb.Append($"Frame probe: {frames} frames, {FontAtlases()} font atlases, {OutlineRenders()} outline textures drawn, peak memory {peak / (1024.0 * 1024.0):0} MB");
        foreach (var s in scenes)
        {
            sb.Append($"\n  {s.Name}: {s.Count} frames, first presented {s.SinceStartSeconds:0.000} s after process start");
            sb.Append($"\n    update  {Summary(s.Update, s.Count)}");
            sb.Append($"\n    draw    {Summary(s.Draw, s.Count)}");
            sb.Append($"\n    present {Summary(s.Present, s.Count)}");
            // Summed frame by frame before ranking, since the worst update and the worst draw may
            // belong to different frames.
            var frame = new double[s.Count];
            for (int i = 0; i < s.Count; i++) frame[i] = s.Update[i] + s.Draw[i] + s.Present[i];
            sb.Append($"\n    frame   {Summary(frame, s.Count)}");
            double callMean = 0, textMean = 0;
            int allocating = 0;
            for (int i = 0; i < s.Count; i++)
            {
                callMean += s.Calls[i];
                textMean += s.TextCalls[i];
                if (s.Bytes[i] > 0) allocating++;
            }
            // Trimmed to Count because Percentile ranks over the whole array, and unused slots
            // would pull the median towards zero.
            var bytes = new double[s.Count];
            for (int i = 0; i < s.Count; i++) bytes[i] = s.Bytes[i];
            Array.Sort(bytes);
            sb.Append($"\n    draw calls {callMean / Math.Max(1, s.Count):0.0} a frame ({textMean / Math.Max(1, s.Count):0.0} text)");
            sb.Append($"; frames allocating {allocating}, median {Percentile(bytes, 50):0} B");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Sorts a copy, as sorting in place would break the match between the parallel arrays that
    /// Report still needs.
    /// </summary>
    static string Summary(double[] values, int count)
    {
        if (count == 0) return "none";
        var sorted = new double[count];
        Array.Copy(values, sorted, count);
        Array.Sort(sorted);
        double mean = 0;
        foreach (var v in sorted) mean += v;
        mean /= count;
        return $"mean {mean:0.000} / median {Percentile(sorted, 50):0.000} / p99 {Percentile(sorted, 99):0.000} / worst {sorted[^1]:0.000} ms";
    }

    /// <summary>
    /// Nearest rank on ascending input, without interpolation: the median of 4 values is index 1,
    /// and p99 of 50 values is index 49, the worst.
    /// </summary>
    static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Multiplying by 1000.0 first makes the division floating-point, keeping fractions of a
    /// millisecond.
    /// </summary>
    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
