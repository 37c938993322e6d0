namespace Gravelbanes.Platform;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
/// <summary>Marks a modal container: while it is up, keyboard focus stays among its widgets.</summary>
public sealed class FocusScope : Component
{
}
