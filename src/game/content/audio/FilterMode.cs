/*
 * Selects the filter response Voices.Noise applies to a noise burst.
 */
namespace Gravelbanes.Content;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
