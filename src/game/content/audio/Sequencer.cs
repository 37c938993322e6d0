using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Bar/step grid over a circular tape for one music loop: 4/4 bars of sixteen 16th-note steps.
/// Rhythms are strings with one character per step ('.' = rest); melodies are note tokens such as
/// "E5:2" (two steps), ".:4" (rest) or "C4+E4+G4" (chord).
/// </summary>
internal sealed class Sequencer
{
    public const int StepsPerBar = 16;

    private readonly double stepSamples;

    public Sequencer(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
        stepSamples = SoundBank.SampleRate * 60.0 / bpm / 4.0;
        Tape = new Tape((int)Math.Round(stepSamples * StepsPerBar * bars), circular: true);
    }

    public float Bpm { get; }
    public int Bars { get; }
    public Tape Tape { get; }
    public float StepSeconds => (float)(stepSamples / SoundBank.SampleRate);
    public float BeatSeconds => StepSeconds * 4f;

    /// <summary>Sample index of an absolute step (fractions allowed, e.g. for strums or flams).</summary>
    public int SampleAt(double step) => (int)Math.Round(step * stepSamples) % Tape.Length;

    /// <summary>
    /// Repeats <paramref name="pattern"/> from bar <paramref name="fromBar"/> up to (not including) <paramref name="toBar"/>.
    /// Spaces are ignored so patterns can be grouped by beat. The callback gets the absolute step and the mark.
    /// </summary>
    public void Rhythm(string pattern, int fromBar, int toBar, Action<int, char> hit)
    {
        string steps = pattern.Replace(" ", string.Empty);
        Debug.Assert(steps.Length > 0 && StepsPerBar * (toBar - fromBar) % steps.Length == 0, "pattern must tile the bars");
        int first = fromBar * StepsPerBar;
        int last = toBar * StepsPerBar;
        for (int step = first; step < last; step++)
        {
            char mark = steps[(step - first) % steps.Length];
            if (mark != '.')
                hit(step, mark);
        }
    }

    /// <summary>Plays a note line starting at <paramref name="bar"/>; returns the steps it covered.</summary>
    public int Melody(string line, int bar, Action<NoteEvent> play)
    {
        int step = bar * StepsPerBar;
        int start = step;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            double length = colon < 0 ? 1.0 : double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            if (name != ".")
            {
                foreach (string note in name.Split('+'))
                    play(new NoteEvent(SampleAt(step), (float)(length * StepSeconds), Pitch.Parse(note)));
            }
            step += (int)Math.Round(length);
        }
        Debug.Assert((step - start) % StepsPerBar == 0, $"melody at bar {bar} covers {step - start} steps");
        return step - start;
    }

    /// <summary>A fresh circular tape the length of the loop, for a group of parts that get their own effects.</summary>
    public Tape Layer() => new(Tape.Length, circular: true);

    /// <summary>Adds a layer into the main tape.</summary>
    public void Mix(Tape layer, float gain) => AddInto(Tape, layer, gain);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInto(Tape destination, Tape layer, float gain)
    {
        float[] dst = destination.Samples;
        float[] src = layer.Samples;
        for (int i = 0; i < dst.Length; i++)
            dst[i] += gain * src[i];
    }

    /// <summary>Chord symbols, one per <paramref name="stepsPerChord"/> steps, repeated to fill the loop.</summary>
    public ChordSymbol ChordAt(string[] progression, int step, int stepsPerChord = StepsPerBar)
    {
        return ChordSymbol.Parse(progression[step / stepsPerChord % progression.Length]);
    }
}
