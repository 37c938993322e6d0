namespace Gravelbanes.Content;

/// <summary>One note scheduled by the sequencer.</summary>
internal readonly struct NoteEvent
{
    public NoteEvent(int start, float seconds, int midi)
    {
        Start = start;
        Seconds = seconds;
        Midi = midi;
    }

    /// <summary>Sample index on the track's tape.</summary>
    public int Start { get; }
    public float Seconds { get; }
    public int Midi { get; }
    public float Hz => Pitch.Hz(Midi);
}
