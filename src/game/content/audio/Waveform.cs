/*
 * Names four wave shapes, so a caller can pick one by value.
 */
namespace Gravelbanes.Content;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
