namespace Gravelbanes.Content;

/// <summary>The body a vehicle is drawn with; the big ones get a larger canvas.</summary>
public enum VehicleLook { Hatchback, Pickup, Sports, Roller, Van }
