/*
 * Tells drawing whether an entry paints, opens a clip or closes one.
 */
namespace Gravelbanes.Platform;

enum DrawItemKind : byte { Graphic, PushClip, PopClip }
