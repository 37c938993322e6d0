namespace Gravelbanes.Bench;

/// <summary>What every mode takes from the command line.</summary>
public sealed class BenchOptions
{
    public int Frames { get; init; } = 2000;
    public int WarmUpFrames { get; init; } = 600;
    /// <summary>Least wall-clock time of the warm-up.</summary>
    public double WarmUpSeconds { get; init; } = 2.0;

    /// <summary>Null when an argument is not a positive whole number.</summary>
    public static BenchOptions Parse(ReadOnlySpan<string> args)
    {
        int frames = 2000, warmUp = 600;
        if (args.Length > 0 && (!int.TryParse(args[0], out frames) || frames <= 0)) return null;
        if (args.Length > 1 && (!int.TryParse(args[1], out warmUp) || warmUp < 0)) return null;
        return new BenchOptions { Frames = frames, WarmUpFrames = warmUp };
    }
}
