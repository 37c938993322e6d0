namespace Gravelbanes.Content;

/// <summary>The road, ground and roadside props a route is drawn with.</summary>
public enum RouteLook { Suburb, Plaza, Desert, Neon }
