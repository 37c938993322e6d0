using System.Collections.Concurrent;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Content.Audio;

[RunsLong]
public class SoundBankTests
{
    // A music loop takes a noticeable moment to make; the tests share one per track.
    static readonly ConcurrentDictionary<Music, AudioClip> tracks = new();

    public static TheoryData<Sounds> AllCues => new(Enum.GetValues<Sounds>());
    public static TheoryData<Music> AllTracks => new(Enum.GetValues<Music>());

    static AudioClip Track(Music track) => tracks.GetOrAdd(track, SoundBank.Create);

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Cue_is_an_audible_one_shot_of_its_intended_length_that_starts_and_ends_on_silence(Sounds cue)
    {
        AudioClip clip = SoundBank.Create(cue);

        Assert.False(clip.Loop);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        (double min, double max) = ExpectedSeconds(cue);
        double sample = 1.0 / SoundBank.SampleRate;
        Assert.InRange(clip.Length, min - sample, max + sample);
        AssertFiniteAndWithin(clip.Samples, 1f);
        // Levelled by loudness; only a cue that would have to peak past the headroom to get there stays quieter.
        float peak = Peak(clip.Samples);
        double loudness = Loudness.ShortTermMax(clip.Samples, clip.SampleRate);
        Assert.True(peak <= SoundBank.EffectPeak + 1e-4f, "peak " + peak);
        if (peak < SoundBank.EffectPeak - 1e-3f) Assert.Equal(SoundBank.EffectLoudness, loudness, 1);
        else Assert.InRange(loudness, SoundBank.EffectLoudness - 3.0, SoundBank.EffectLoudness + 0.1);
        Assert.True(Rms(clip.Samples) > 0.02f, "cue is nearly silent");
        // Anything but silence at the ends clicks when the cue starts or is cut off.
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, "cue does not start and end on silence");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a phone or laptop speaker gives back little below 200 Hz
    public void Every_shot_sounds_within_3_dB_of_the_others_and_shots_and_damage_stand_above_every_route_theme(bool smallSpeaker)
    {
        float[] Heard(float[] s) => smallSpeaker ? Loudness.HighPassed(s, SoundBank.SampleRate) : s;
        var shots = new[] { Sounds.Sound_AsphaltShoot, Sounds.Sound_BrickShoot, Sounds.Sound_FlowerShoot, Sounds.Sound_GoldShoot,
            Sounds.Sound_RetroAsphaltShoot, Sounds.Sound_ToiletPaperShoot, Sounds.Sound_WoodShoot };
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var shot in shots)
        {
            double l = Loudness.ShortTermMax(Heard(SoundBank.Create(shot).Samples), SoundBank.SampleRate);
            lo = Math.Min(lo, l);
            hi = Math.Max(hi, l);
        }
        Assert.True(hi - lo <= 3.0, $"shots spread over {hi - lo:0.0} dB");
        double damage = Loudness.ShortTermMax(Heard(SoundBank.Create(Sounds.Sound_CarThump).Samples), SoundBank.SampleRate);
        foreach (var theme in new[] { Music.Music_DefaultRouteTheme, Music.Music_SanJuanTheme, Music.Music_OffRoad, Music.Music_RetroMusic })
        {
            double music = Loudness.Integrated(Heard(Track(theme).Samples), SoundBank.SampleRate);
            Assert.True(lo - music >= 4.0, $"{theme}: the quietest shot is only {lo - music:0.0} dB above it");
            Assert.True(damage - music >= 4.0, $"{theme}: the damage cue is only {damage - music:0.0} dB above it");
        }
    }

    [Theory]
    // A half-scale sine has a mean square of -9.0 dB, -9.7 on this scale; the curve then adds or takes away.
    [InlineData(1000, 0.5, -9.0)]   // the shelf's small lift at 1 kHz
    [InlineData(4000, 0.5, -5.7)]   // up where hearing is keenest, about 4 dB more
    [InlineData(30, 0.5, -18.0)]    // a rumble counts for 8 dB less
    public void Loudness_weighs_tones_as_hearing_does(float hz, float amplitude, double expected)
    {
        var s = new float[SoundBank.SampleRate];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / SoundBank.SampleRate);
        Assert.InRange(Loudness.Integrated(s, SoundBank.SampleRate), expected - 0.3, expected + 0.3);
    }

    [Theory]
    [InlineData(1000, 0.0)]
    [InlineData(200, -6.0)]  // the corner of two Butterworth sections
    [InlineData(100, -24.5)] // about 24 dB an octave below it
    public void A_small_speaker_takes_the_bass_away_and_leaves_the_rest(float hz, double expectedDrop)
    {
        var s = new float[SoundBank.SampleRate];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * i / SoundBank.SampleRate);
        double drop = Loudness.Integrated(Loudness.HighPassed(s, SoundBank.SampleRate), SoundBank.SampleRate)
            - Loudness.Integrated(s, SoundBank.SampleRate);
        Assert.InRange(drop, expectedDrop - 0.3, expectedDrop + 0.3);
    }

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void Track_is_a_seamless_loop_that_sits_under_the_effects(Music track)
    {
        AudioClip clip = Track(track);
        float[] s = clip.Samples;

        Assert.True(clip.Loop);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 24f, 40f);
        AssertFiniteAndWithin(s, SoundBank.EffectPeak + 1e-4f);
        Assert.True(Rms(s) > 0.03f, "track is nearly silent");
        Assert.True(Rms(s) < MedianCueRms(), "music would drown the effects");

        // Across the loop point the wave should move no more than it does just before and after it.
        float seam = MathF.Abs(s[0] - s[^1]);
        float local = 0f;
        for (int i = 1; i < 48; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(seam <= 2f * local + 1e-3f, $"jump of {seam:F4} at the loop point against {local:F4} around it");
    }

    [Fact]
    public void Every_cue_has_exactly_one_recipe_row()
    {
        // A second row for a cue would never be played; a missing one only fails when the cue is first heard.
        var seen = new HashSet<Sounds>();
        foreach (var row in CueRecipes.Rows)
            Assert.True(seen.Add(row.Cue), $"{row.Cue} has two rows");
        Assert.Equal(Enum.GetValues<Sounds>().Length, seen.Count);
    }

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Cue_is_the_same_every_time(Sounds cue)
    {
        Assert.Equal(SoundBank.Create(cue).Samples, SoundBank.Create(cue).Samples);
    }

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void Track_is_the_same_every_time(Music track)
    {
        Assert.Equal(Track(track).Samples, SoundBank.Create(track).Samples);
    }

    [Fact]
    public void Countdown_beeps_on_each_second_and_the_go_beep_is_higher()
    {
        float[] s = SoundBank.Create(Sounds.Sound_Countdown).Samples;
        int rate = SoundBank.SampleRate;
        var crossings = new float[4];
        for (int beep = 0; beep < 4; beep++)
        {
            var sounding = new ArraySegment<float>(s, beep * rate + rate / 50, rate / 10);
            Assert.True(Rms(sounding) > 0.1f, $"no beep at {beep} s");
            if (beep < 3)
            {
                var gap = new ArraySegment<float>(s, beep * rate + rate * 3 / 10, rate / 2);
                Assert.True(Rms(gap) < 0.005f, $"sound between beep {beep} and the next");
            }
            crossings[beep] = ZeroCrossings(sounding);
        }
        Assert.InRange(crossings[1] / crossings[0], 0.95f, 1.05f);
        Assert.InRange(crossings[2] / crossings[0], 0.95f, 1.05f);
        Assert.True(crossings[3] > 1.5f * crossings[0], "go beep is not higher than the count beeps");
    }

    /// <summary>
    /// On a loop the echo, reverb and filters must treat the end as running into the start: processing a
    /// rotated loop then gives the rotated result. A tail cut at the end (or a filter starting cold) breaks this.
    /// </summary>
    [Theory]
    [InlineData("note")]
    [InlineData("echo")]
    [InlineData("reverb")]
    [InlineData("lowpass")]
    public void Loop_processing_wraps_tails_from_the_end_into_the_start(string stage)
    {
        // Long enough for the reverb's feedback to die away within one lap; the source straddles the loop point.
        const int length = 48000, shift = 20000, at = length - 40;
        Tape nearEnd = LoopFixture(stage, length, at);
        Tape rotated = LoopFixture(stage, length, at - shift);

        float worst = 0f;
        for (int i = 0; i < length; i++)
            worst = MathF.Max(worst, MathF.Abs(nearEnd.Samples[i] - rotated.Samples[(i - shift + length) % length]));
        Assert.True(worst < 5e-4f * Peak(nearEnd.Samples), $"{stage}: differs by {worst} once rotated");
        Assert.True(Rms(new ArraySegment<float>(nearEnd.Samples, 0, 2000)) > 1e-3f, $"{stage}: nothing reached the start");
    }

    static Tape LoopFixture(string stage, int length, int at)
    {
        var tape = new Tape(length, circular: true);
        if (stage == "note")
        {
            Instruments.SteelPan(tape, at, 0.3f, 440f, 1f);
            return tape;
        }
        // A short click train: broadband, so the filters have something to smear.
        for (int i = 0; i < 64; i++)
            tape.Add(at + i, (i % 8 == 0 ? 1f : -0.3f) * (1f - i / 64f));
        switch (stage)
        {
            case "echo":
                Echo.Apply(tape, 0.05f, 0.5f, 0.6f);
                break;
            case "reverb":
                Reverb.Apply(tape, 0.8f);
                break;
            default:
                tape.LowPass(300f);
                break;
        }
        return tape;
    }

    static (double Min, double Max) ExpectedSeconds(Sounds cue) => cue switch
    {
        Sounds.Sound_Coin => (0.1, 0.2),
        Sounds.Sound_CarCrash => (1.0, 1.2),
        Sounds.Sound_CarHonk => (0.5, 0.7),
        Sounds.Sound_Countdown => (3.15, 3.25),
        _ => (0.05, 1.2),
    };

    static float MedianCueRms()
    {
        Sounds[] cues = Enum.GetValues<Sounds>();
        var levels = new float[cues.Length];
        for (int i = 0; i < cues.Length; i++)
            levels[i] = Rms(SoundBank.Create(cues[i]).Samples);
        Array.Sort(levels);
        return levels[levels.Length / 2];
    }

    static void AssertFiniteAndWithin(float[] samples, float limit)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]) || MathF.Abs(samples[i]) > limit)
                Assert.Fail($"sample {i} is {samples[i]}, outside ±{limit}");
        }
    }

    static float Peak(IList<float> s)
    {
        float peak = 0f;
        foreach (float x in s)
            peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    static float Rms(IList<float> s)
    {
        double sum = 0;
        foreach (float x in s)
            sum += x * (double)x;
        return (float)Math.Sqrt(sum / s.Count);
    }

    static float ZeroCrossings(IList<float> s)
    {
        int count = 0;
        for (int i = 1; i < s.Count; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                count++;
        }
        return count;
    }
}
