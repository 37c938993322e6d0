namespace Gravelbanes.Content;

/// <summary>Chord names as written on a lead sheet ("Am", "G7", "Dm7", "Fmaj7", "F#m") turned into pitches.</summary>
internal readonly struct ChordSymbol
{
    private readonly int[] intervals;

    private ChordSymbol(int root, int[] intervals)
    {
        Root = root;
        this.intervals = intervals;
    }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    public int ToneCount => intervals.Length;

    public static ChordSymbol Parse(string symbol)
    {
        int i = 0;
        int root = Pitch.PitchClass(symbol[i++]);
        if (i < symbol.Length && symbol[i] == '#')
        {
            root++;
            i++;
        }
        else if (i < symbol.Length && symbol[i] == 'b')
        {
            root--;
            i++;
        }
        root = (root + 12) % 12;
        string quality = symbol[i..];
        int[] intervals = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            _ => throw new FormatException($"Unknown chord quality '{quality}'"),
        };
        return new ChordSymbol(root, intervals);
    }

    /// <summary>Lowest MIDI note with the root's pitch class at or above <paramref name="floor"/>.</summary>
    public int RootAtOrAbove(int floor) => AtOrAbove(Root, floor);

    /// <summary>Chord tone <paramref name="index"/> (wrapping upward by octaves) placed at or above <paramref name="floor"/>.</summary>
    public int ToneAtOrAbove(int index, int floor)
    {
        int octave = index / intervals.Length;
        int pc = (Root + intervals[index % intervals.Length]) % 12;
        return AtOrAbove(pc, floor) + 12 * octave;
    }

    /// <summary>Close voicing inside the octave starting at <paramref name="floor"/>, so consecutive chords move by small steps.</summary>
    public int[] Voicing(int floor)
    {
        var notes = new int[intervals.Length];
        for (int i = 0; i < notes.Length; i++)
            notes[i] = AtOrAbove((Root + intervals[i]) % 12, floor);
        Array.Sort(notes);
        return notes;
    }

    /// <summary>Interval above the root of tone <paramref name="index"/>, e.g. 7 for the fifth.</summary>
    public int Interval(int index) => intervals[index % intervals.Length];

    private static int AtOrAbove(int pitchClass, int floor)
    {
        int n = floor + ((pitchClass - floor) % 12 + 12) % 12;
        return n;
    }
}
