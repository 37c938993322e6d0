namespace Gravelbanes.Content;

/// <summary>6 dB/octave smoother; the high-pass output is the input minus the low-pass.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz)
    {
        _a = Coefficient(cutoffHz);
        _z = 0f;
    }

    public void SetCutoff(float cutoffHz) => _a = Coefficient(cutoffHz);

    public float LowPass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float HighPass(float x) => x - LowPass(x);

    private static float Coefficient(float hz)
    {
        float c = 1f - MathF.Exp(-2f * MathF.PI * hz / SoundBank.SampleRate);
        return Math.Clamp(c, 0f, 1f);
    }
}
