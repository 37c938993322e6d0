namespace Gravelbanes.Content;

/// <summary>
/// The layers of one track being rendered and what its parts play against: the step grid, the chord of a step and
/// the track's noise. Drums, bass and band each get their own effects; the lead is echoed into the band.
/// </summary>
internal sealed class TrackMix
{
    readonly string[] progression;
    readonly int stepsPerChord;
    Tape lead;

    public TrackMix(Sequencer sequencer, SynthRandom rng, string[] progression, int stepsPerChord)
    {
        Sequencer = sequencer;
        Rng = rng;
        this.progression = progression;
        this.stepsPerChord = stepsPerChord;
        Drums = sequencer.Layer();
        Bass = sequencer.Layer();
        Band = sequencer.Layer();
    }

    public Sequencer Sequencer { get; }
    public SynthRandom Rng { get; }
    public Tape Drums { get; }
    public Tape Bass { get; }
    public Tape Band { get; }
    /// <summary>Made on first use: a track without a lead line saves a loop-long buffer.</summary>
    public Tape Lead => lead ??= Sequencer.Layer();
    public bool HasLead => lead != null;
    public float StepSeconds => Sequencer.StepSeconds;

    /// <summary>Sample index of an absolute step (fractions allowed, for strums).</summary>
    public int At(double step) => Sequencer.SampleAt(step);

    public ChordSymbol ChordAt(int step) => Sequencer.ChordAt(progression, step, stepsPerChord);
}
