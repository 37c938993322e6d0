/*
 * Carries samples and their rate to the audio service, which times playback by Length.
 */
namespace Gravelbanes.Platform;

/// <summary>Mono PCM samples in -1..1; music clips set <see cref="Loop"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples, bool loop = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public bool Loop { get; }
    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5, and a rate of zero or less gives 0.
    /// </summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;
}
