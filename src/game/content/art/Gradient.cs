/*
 * Looks up a colour at a position by finding the two stops around it and blending them.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Colour stops along 0..1, sampled with linear interpolation and clamped at the ends.</summary>
public sealed class Gradient
{
    readonly float[] at;
    readonly Rgba[] colors;

    /// <summary>
    /// Needs at least one stop, in ascending order of t, because Sample scans forward and does not
    /// sort.
    /// </summary>
    public Gradient(params (float t, Rgba c)[] stops)
    {
        at = new float[stops.Length];
        colors = new Rgba[stops.Length];
        for (int i = 0; i < stops.Length; i++) { at[i] = stops[i].t; colors[i] = stops[i].c; }
    }

    public Gradient(Rgba from, Rgba to) : this((0f, from), (1f, to)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba Sample(float t)
    {
        if (t <= at[0]) return colors[0];
        int last = at.Length - 1;
        if (t >= at[last]) return colors[last];
        // Ends within the array, as t is below the last stop here. Two stops at one position make
        // a hard edge, and t exactly there takes the earlier colour.
        int i = 1;
        while (at[i] < t) i++;
        float span = at[i] - at[i - 1];
        return Rgba.Lerp(colors[i - 1], colors[i], span > 0 ? (t - at[i - 1]) / span : 0f);
    }
}
