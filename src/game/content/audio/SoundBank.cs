using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Every sound effect and music loop in the game, synthesised on demand. Output is deterministic
/// (each recipe seeds its own noise), mono at <see cref="SampleRate"/>, and never clips.
/// Callers cache: a cue takes a few milliseconds to make, a music loop a few hundred. Stateless, so
/// clips can be made on a worker thread. The per-sample loops are marked AggressiveOptimization because
/// each runs once, on first play, where tiered JIT would otherwise leave it unoptimised.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>Highest peak of any effect; leaves headroom for a few cues overlapping.</summary>
    public const float EffectPeak = 0.8f;

    /// <summary>
    /// How loud every effect is made, as heard over its loudest 46 ms (dB, weighted for hearing). Levelled by
    /// loudness, not peak: a buzzy square-wave shot and a soft thud at the same peak differ by 10 dB to the ear.
    /// </summary>
    public const double EffectLoudness = -12.0;

    /// <summary>
    /// Music is levelled by loudness rather than peak so it sits under the effects: a dense mix
    /// peak-normalised to the effects' level would sound far louder than they do.
    /// </summary>
    public const float MusicRms = 0.1f;

    /// <summary>Music never peaks above the effects either.</summary>
    public const float MusicPeakLimit = EffectPeak;

    public static AudioClip Create(Sounds cue)
    {
        var recipe = CueRecipes.Find(cue) ?? throw new ArgumentOutOfRangeException(nameof(cue), cue, "No recipe for this cue");
        float[] samples = recipe.Render();

        ClipMastering.BlockDc(samples);
        ClipMastering.FadeEdges(samples, 0.0015f, 0.012f);
        LevelByLoudness(samples);
        return new AudioClip(cue.ToString(), SampleRate, samples, loop: false);
    }

    /// <summary>Brings a cue to <see cref="EffectLoudness"/>, never past <see cref="EffectPeak"/>.</summary>
    internal static void LevelByLoudness(float[] samples)
    {
        float peak = ClipMastering.Peak(samples);
        if (peak <= 0f) return;
        double loudness = Loudness.ShortTermMax(samples, SampleRate);
        float gain = (float)Math.Pow(10.0, (EffectLoudness - loudness) / 20.0);
        ClipMastering.Scale(samples, Math.Min(gain, EffectPeak / peak));
    }

    public static AudioClip Create(Music track)
    {
        float[] samples = track switch
        {
            Music.Music_MainTheme => MainThemeTrack.Recipe.Render(),
            Music.Music_DefaultRouteTheme => DefaultRouteTrack.Recipe.Render(),
            Music.Music_SanJuanTheme => SanJuanTrack.Recipe.Render(),
            Music.Music_OffRoad => OffRoadTrack.Recipe.Render(),
            Music.Music_RetroMusic => RetroTrack.Recipe.Render(),
            Music.Music_CoquiBackground => CoquiNightTrack.Render(),
            _ => throw new ArgumentOutOfRangeException(nameof(track), track, "No recipe for this track"),
        };

        // No fades: the tape was rendered circularly, so the last sample already leads into the first.
        ClipMastering.RemoveMean(samples);
        // The game-over ambience should be calmer than the tunes.
        float loudness = track == Music.Music_CoquiBackground ? MusicRms * 0.7f : MusicRms;
        float rms = ClipMastering.Rms(samples);
        float peak = ClipMastering.Peak(samples);
        if (rms > 0f)
            ClipMastering.Scale(samples, Math.Min(loudness / rms, MusicPeakLimit / peak));
        return new AudioClip(track.ToString(), SampleRate, samples, loop: true);
    }
}
