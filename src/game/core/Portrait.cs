/*
 * Extends Item with one sprite, set through the field and read through the property.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

public sealed class Portrait : Item
{
    public Sprite portrait;

    public Sprite _Portrait => portrait;
}
