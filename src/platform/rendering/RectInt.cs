/*
 * Carries whole-number bounds, such as a sprite's region within its texture.
 */
namespace Gravelbanes.Platform;

public readonly record struct RectInt(int X, int Y, int Width, int Height);
