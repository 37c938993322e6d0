namespace Gravelbanes.Content;

/// <summary>Exponential glide from one value to another over a fixed time, then held; stepped per sample.</summary>
internal struct PitchSweep
{
    private readonly float _target;
    private readonly float _mul;
    private readonly int _samples;
    private float _value;
    private int _index;

    public PitchSweep(float from, float to, float seconds)
    {
        _value = from;
        _target = to;
        _samples = Math.Max(1, (int)(seconds * SoundBank.SampleRate));
        _mul = MathF.Pow(to / from, 1f / _samples);
        _index = 0;
    }

    public static PitchSweep Constant(float hz) => new(hz, hz, 1f);

    public float Next()
    {
        float v = _value;
        if (_index < _samples)
        {
            _value *= _mul;
            _index++;
        }
        else
        {
            _value = _target;
        }
        return v;
    }
}
