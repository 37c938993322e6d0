/*
 * Measures the loudness of the game's synthesised audio and prints two tables. The cue loop stores
 * each cue's short-term level in a dictionary, and the music loop then subtracts each track's
 * whole-loop level from the shots' stored levels, so the cues have to be measured first. Nothing
 * is judged against a limit, and the exit code is 0 whenever the run completes.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;

namespace Gravelbanes.Bench;

/// <summary>
/// Levels of every cue and track as heard (weighted, short-term for cues, whole loop for music), and for each
/// route's music how far each ammo's shot stands above it.
/// </summary>
public static class AudioBenchmark
{
    public static int Run(BenchOptions options)
    {
        // The order here must match the column names in the music header printed below.
        var shots = new[] { Sounds.Sound_AsphaltShoot, Sounds.Sound_BrickShoot, Sounds.Sound_FlowerShoot, Sounds.Sound_GoldShoot,
            Sounds.Sound_RetroAsphaltShoot, Sounds.Sound_ToiletPaperShoot, Sounds.Sound_WoodShoot };
        Console.WriteLine("cue                          peak dBFS   loudest 46 ms dB");
        var level = new Dictionary<Sounds, double>();
        foreach (var cue in Enum.GetValues<Sounds>())
        {
            var clip = SoundBank.Create(cue);
            // The 1e-9 floor keeps a silent clip from giving minus infinity; it prints as -180 dB.
            double peak = 20 * Math.Log10(Math.Max(1e-9, Peak(clip.Samples)));
            level[cue] = Loudness.ShortTermMax(clip.Samples, clip.SampleRate);
            Console.WriteLine($"  {cue,-26} {peak,8:0.0}   {level[cue],8:0.0}");
        }
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var s in shots) { lo = Math.Min(lo, level[s]); hi = Math.Max(hi, level[s]); }
        Console.WriteLine($"shots spread {hi - lo:0.0} dB");
        Console.WriteLine("music                        loop dB  loudest 46 ms dB   shots above the loop (dB): asphalt brick flower gold retro paper wood");
        foreach (var track in Enum.GetValues<Music>())
        {
            var clip = SoundBank.Create(track);
            double loop = Loudness.Integrated(clip.Samples, clip.SampleRate);
            double loudest = Loudness.ShortTermMax(clip.Samples, clip.SampleRate);
            var line = $"  {track,-26} {loop,7:0.0} {loudest,7:0.0}";
            // A shot at -12 dB over a loop at -20 dB prints as +8.0.
            foreach (var s in shots) line += $" {level[s] - loop,6:+0.0;-0.0}";
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>
    /// Takes absolute values, so a negative swing counts like a positive one; an empty clip gives
    /// 0.
    /// </summary>
    static float Peak(float[] s)
    {
        float p = 0;
        foreach (var x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }
}
