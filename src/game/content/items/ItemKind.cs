/*
 * Tells ItemRow which item class, label and art keys a row gets.
 */
namespace Gravelbanes.Content;

public enum ItemKind { Vehicle, Route, Ammo, Portrait }
