namespace Gravelbanes.Gameplay;

/// <summary>One obstacle contact as <see cref="ContactWatch"/> saw it.</summary>
/// <param name="Kind">The obstacle's template name.</param>
/// <param name="SecondsOnScreen">Game seconds since it first stood inside the view (0 when it never did).</param>
/// <param name="At">Game seconds since the watch began.</param>
public readonly record struct ObstacleContact(string Kind, ContactOrigin Origin, float SecondsOnScreen, float At);
