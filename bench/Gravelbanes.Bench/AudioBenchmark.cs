/*
 * Prints loudness tables for the game's sound cues and music, so their balance can be read as
 * numbers. Run first measures the cues and keeps each one's full-band and high-passed level in a
 * dictionary. The music pass then subtracts a route track's loop level from those stored cue
 * levels, so the cue pass has to come first. Spread condenses the shots into one range, and Peak
 * feeds the dBFS column.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;

namespace Gravelbanes.Bench;

/// <summary>
/// Levels of every cue and track as heard (weighted, short-term for cues, whole loop for music), full-band and
/// through a small speaker's 200 Hz high-pass; for each route's music, how far each ammo's shot and the damage cue
/// stand above it.
/// </summary>
public static class AudioBenchmark
{
    static readonly Sounds[] Shots = [Sounds.Sound_AsphaltShoot, Sounds.Sound_BrickShoot, Sounds.Sound_FlowerShoot, Sounds.Sound_GoldShoot,
        Sounds.Sound_RetroAsphaltShoot, Sounds.Sound_ToiletPaperShoot, Sounds.Sound_WoodShoot];
    static readonly Music[] Routes = [Music.Music_DefaultRouteTheme, Music.Music_SanJuanTheme, Music.Music_OffRoad, Music.Music_RetroMusic];
    const Sounds Damage = Sounds.Sound_CarThump;

    public static int Run(BenchOptions options)
    {
        int rate = SoundBank.SampleRate;
        Console.WriteLine("cue                          peak dBFS   loudest 46 ms dB   through 200 Hz high-pass");
        var level = new Dictionary<Sounds, (double Full, double Small)>();
        foreach (var cue in Enum.GetValues<Sounds>())
        {
            var s = SoundBank.Create(cue).Samples;
            // The floor of 1e-9 keeps a silent clip away from the logarithm of zero: it prints as
            // -180 dB. A peak of 0.5 gives about -6.0.
            double peak = 20 * Math.Log10(Math.Max(1e-9, Peak(s)));
            level[cue] = (Loudness.ShortTermMax(s, rate), Loudness.ShortTermMax(Loudness.HighPassed(s, rate), rate));
            Console.WriteLine($"  {cue,-26} {peak,8:0.0}   {level[cue].Full,8:0.0}           {level[cue].Small,8:0.0}");
        }
        Console.WriteLine($"shots spread {Spread(level, l => l.Full):0.0} dB, through the high-pass {Spread(level, l => l.Small):0.0} dB");

        Console.WriteLine("music                        loop dB  loudest 46 ms dB  (through the high-pass)   " +
            "above the loop (dB, full / high-passed): shots asphalt brick flower gold retro paper wood, then damage");
        foreach (var track in Enum.GetValues<Music>())
        {
            var s = SoundBank.Create(track).Samples;
            var small = Loudness.HighPassed(s, rate);
            double loop = Loudness.Integrated(s, rate), smallLoop = Loudness.Integrated(small, rate);
            var line = $"  {track,-26} {loop,7:0.0} {Loudness.ShortTermMax(s, rate),7:0.0}   ({smallLoop,5:0.0} {Loudness.ShortTermMax(small, rate),5:0.0})";
            // Tracks outside Routes get their own levels but no comparison with shots and damage.
            if (Array.IndexOf(Routes, track) >= 0)
            {
                // A difference of two dB levels: a shot at -12 over a loop at -20 prints +8.0, and
                // a negative figure means the cue lies below the music.
                foreach (var shot in Shots) line += $" {level[shot].Full - loop,5:+0.0;-0.0}/{level[shot].Small - smallLoop:+0.0;-0.0}";
                line += $"  damage {level[Damage].Full - loop:+0.0;-0.0}/{level[Damage].Small - smallLoop:+0.0;-0.0}";
            }
            Console.WriteLine(line);
        }
        return 0;
    }

    static double Spread(Dictionary<Sounds, (double Full, double Small)> level, Func<(double Full, double Small), double> pick)
    {
        // Starting at the opposite extremes lets the first shot set both bounds.
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var s in Shots) { lo = Math.Min(lo, pick(level[s])); hi = Math.Max(hi, pick(level[s])); }
        return hi - lo;
    }

    static float Peak(float[] s)
    {
        float p = 0;
        foreach (var x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }
}
