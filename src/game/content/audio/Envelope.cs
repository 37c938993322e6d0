namespace Gravelbanes.Content;

/// <summary>
/// ADSR stepped once per sample: linear attack, exponential decay toward the sustain level,
/// linear release once the gate closes. Incremental so long music notes cost no exp() per sample.
/// </summary>
internal struct Envelope
{
    private readonly int _attackSamples;
    private readonly int _gateSamples;
    private readonly int _releaseSamples;
    private readonly float _decayMul;
    private readonly float _sustain;
    private float _level;
    private float _releaseStep;
    private int _index;

    /// <param name="attack">Seconds to reach full level.</param>
    /// <param name="decay">Time constant (seconds) of the fall toward <paramref name="sustain"/>.</param>
    /// <param name="sustain">Level held while the gate is open, 0..1.</param>
    /// <param name="release">Seconds to fall to silence after the gate closes.</param>
    /// <param name="gate">Seconds the note is held.</param>
    public Envelope(float attack, float decay, float sustain, float release, float gate)
    {
        _attackSamples = Math.Max(1, (int)(attack * SoundBank.SampleRate));
        _gateSamples = Math.Max(1, (int)(gate * SoundBank.SampleRate));
        _releaseSamples = Math.Max(1, (int)(release * SoundBank.SampleRate));
        _decayMul = decay > 0f ? MathF.Exp(-1f / (decay * SoundBank.SampleRate)) : 0f;
        _sustain = sustain;
        _level = 0f;
        _releaseStep = 0f;
        _index = 0;
    }

    /// <summary>Attack then free exponential decay: drums, plucks, impacts.</summary>
    public static Envelope Percussive(float attack, float decay, float length)
    {
        return new Envelope(attack, decay, 0f, Math.Min(0.01f, length * 0.2f), length - Math.Min(0.01f, length * 0.2f));
    }

    /// <summary>Samples until the envelope reaches silence.</summary>
    public int Length => _gateSamples + _releaseSamples;

    public float Next()
    {
        int i = _index++;
        if (i >= _gateSamples)
        {
            if (i == _gateSamples)
                _releaseStep = _level / _releaseSamples;
            _level -= _releaseStep;
            if (_level < 0f)
                _level = 0f;
        }
        else if (i < _attackSamples)
        {
            _level = (i + 1) / (float)_attackSamples;
        }
        else
        {
            _level = _sustain + (_level - _sustain) * _decayMul;
        }
        return _level;
    }
}
