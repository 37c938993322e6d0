namespace Gravelbanes.Gameplay;

/// <summary>Where an obstacle that touched the vehicle came from, seen from the vehicle.</summary>
public enum ContactOrigin
{
    /// <summary>It was in front and the two closed along the road.</summary>
    Ahead,
    /// <summary>It moved across into the vehicle's rear half, beside or behind it, where the player does not look.</summary>
    Behind,
    /// <summary>Side by side: it moved across into the vehicle's front half, or the vehicle steered into it.</summary>
    Across,
}
