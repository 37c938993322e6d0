using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// ADSR stepped once per sample: linear attack, exponential decay toward the sustain level,
/// linear release once the gate closes. Incremental so long music notes cost no exp() per sample.
/// </summary>
internal struct Envelope
{
    private readonly int attackSamples;
    private readonly int gateSamples;
    private readonly int releaseSamples;
    private readonly float decayMul;
    private readonly float sustain;
    private float level;
    private float releaseStep;
    private int index;

    /// <param name="attack">Seconds to reach full level.</param>
    /// <param name="decay">Time constant (seconds) of the fall toward <paramref name="sustain"/>.</param>
    /// <param name="sustain">Level held while the gate is open, 0..1.</param>
    /// <param name="release">Seconds to fall to silence after the gate closes.</param>
    /// <param name="gate">Seconds the note is held.</param>
    public Envelope(float attack, float decay, float sustain, float release, float gate)
    {
        attackSamples = Math.Max(1, (int)(attack * SoundBank.SampleRate));
        gateSamples = Math.Max(1, (int)(gate * SoundBank.SampleRate));
        releaseSamples = Math.Max(1, (int)(release * SoundBank.SampleRate));
        decayMul = decay > 0f ? MathF.Exp(-1f / (decay * SoundBank.SampleRate)) : 0f;
        this.sustain = sustain;
        level = 0f;
        releaseStep = 0f;
        index = 0;
    }

    /// <summary>Attack then free exponential decay: drums, plucks, impacts.</summary>
    public static Envelope Percussive(float attack, float decay, float length)
    {
        return new Envelope(attack, decay, 0f, Math.Min(0.01f, length * 0.2f), length - Math.Min(0.01f, length * 0.2f));
    }

    /// <summary>Samples until the envelope reaches silence.</summary>
    public int Length => gateSamples + releaseSamples;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = index++;
        if (i >= gateSamples)
        {
            if (i == gateSamples)
                releaseStep = level / releaseSamples;
            level -= releaseStep;
            if (level < 0f)
                level = 0f;
        }
        else if (i < attackSamples)
        {
            level = (i + 1) / (float)attackSamples;
        }
        else
        {
            level = sustain + (level - sustain) * decayMul;
        }
        return level;
    }
}
