using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// A music loop as data: tempo, length, chords and the score's parts. Every tune renders the same way: the parts in
/// order, the lead (if any) filtered, echoed and added to the band, an optional ambience, room on the band (and the
/// drums), then drums, bass and band mixed.
/// </summary>
internal sealed record TrackRecipe(float Bpm, int Bars, uint Seed, string[] Progression, ITrackPart[] Parts, RoomReverb BandRoom)
{
    public int StepsPerChord { get; init; } = Sequencer.StepsPerBar;
    public EchoSend LeadEcho { get; init; }
    /// <summary>Rounds off the lead before its echo; 0 leaves it.</summary>
    public float LeadLowPassHz { get; init; }
    public RoomReverb DrumsRoom { get; init; }
    /// <summary>Added into the band before its room, with the track's noise.</summary>
    public Action<Tape, SynthRandom> Ambience { get; init; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render()
    {
        var seq = new Sequencer(Bpm, Bars);
        var mix = new TrackMix(seq, new SynthRandom(Seed), Progression, StepsPerChord);
        foreach (var part in Parts)
            part.Play(mix);

        if (mix.HasLead)
        {
            if (LeadLowPassHz > 0f)
                mix.Lead.LowPass(LeadLowPassHz);
            if (LeadEcho != null)
                Echo.ApplySend(mix.Lead.Samples, mix.Band, LeadEcho.DelaySteps * seq.StepSeconds, LeadEcho.Feedback, LeadEcho.Level, LeadEcho.DampHz);
            Sequencer.AddInto(mix.Band, mix.Lead, 1f);
        }
        Ambience?.Invoke(mix.Band, mix.Rng);
        Reverb.Apply(mix.Band, BandRoom.Mix, BandRoom.Size, BandRoom.DampHz);
        if (DrumsRoom != null)
            Reverb.Apply(mix.Drums, DrumsRoom.Mix, DrumsRoom.Size, DrumsRoom.DampHz);
        seq.Mix(mix.Drums, 1f);
        seq.Mix(mix.Bass, 1f);
        seq.Mix(mix.Band, 1f);
        return seq.Tape.Samples;
    }
}
