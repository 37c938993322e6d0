/*
 * Adds a damped, repeating echo on top of the dry signal, by letting DelayLine.Comb fill a wet
 * buffer that is then scaled and summed in.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Damped feedback echo mixed into a tape.</summary>
internal static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Tape tape, float delaySeconds, float feedback, float mix, float dampHz = 3500f)
    {
        float[] wet = new float[tape.Length];
        // A delay of at least one sample keeps Comb reading earlier output, not the sample being
        // computed.
        DelayLine.Comb(tape.Samples, wet, Math.Max(1, Tape.ToSamples(delaySeconds)), feedback, dampHz, tape.Circular);
        float[] s = tape.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] += mix * wet[i];
    }

    /// <summary>Echo of a separate send buffer (one instrument) added into the mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplySend(float[] send, Tape mix, float delaySeconds, float feedback, float level, float dampHz = 3500f)
    {
        float[] wet = new float[send.Length];
        DelayLine.Comb(send, wet, Math.Max(1, Tape.ToSamples(delaySeconds)), feedback, dampHz, mix.Circular);
        // The loop runs over the mix, so the send must be at least as long.
        float[] s = mix.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] += level * wet[i];
    }
}
