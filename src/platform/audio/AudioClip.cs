namespace Gravelbanes.Platform;

/// <summary>Mono PCM samples in -1..1, held (<see cref="Samples"/>) or read when played (<see cref="Source"/>); music
/// clips set <see cref="Loop"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples, bool loop = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    public AudioClip(string name, int sampleRate, IPcmSource source, bool loop)
    {
        Name = name;
        SampleRate = sampleRate;
        Source = source;
        Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Null for a clip read from <see cref="Source"/>.</summary>
    public float[] Samples { get; }
    public IPcmSource Source { get; }
    public bool Loop { get; }
    public int SampleCount => Samples?.Length ?? Source?.Length ?? 0;
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;
}
