namespace Gravelbanes.Gameplay;

/// <summary>A barricade that a shot can patch; a big one also costs a hit point when driven into.</summary>
public sealed class Pothole : SimpleBarricade
{
    public bool isBig;

    public bool IsBig => isBig;
}
