/*
 * Turns note names into MIDI numbers and those into equal-tempered frequencies, which double every
 * 12 semitones.
 */
namespace Gravelbanes.Content;

/// <summary>Note names to MIDI numbers and frequencies (A4 = 440 Hz).</summary>
internal static class Pitch
{
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Parses "C4", "F#5", "Bb3"; C4 is 60.</summary>
    public static int Parse(string name)
    {
        int i = 0;
        int pc = PitchClass(name[i++]);
        if (i < name.Length && name[i] == '#')
        {
            pc++;
            i++;
        }
        else if (i < name.Length && name[i] == 'b')
        {
            pc--;
            i++;
        }
        int octave = int.Parse(name.AsSpan(i));
        // The accidental may carry a note across the octave line: Bb3 gives 12 * 4 + 10 = 58,
        // while Cb4 gives 12 * 5 - 1 = 59, the same as B3.
        return 12 * (octave + 1) + pc;
    }

    /// <summary>
    /// Case matters: a lowercase letter throws, and 'b' counts only as a flat sign in Parse.
    /// </summary>
    public static int PitchClass(char letter) => letter switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new FormatException($"Bad note letter '{letter}'"),
    };
}
