namespace Gravelbanes.Platform;

/// <summary>How a store request ended. <see cref="Cancelled"/>: the player backed out; neither bought nor failed.</summary>
public enum PurchaseStatus { Success, Failure, Cancelled }
