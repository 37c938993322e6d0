namespace Gravelbanes.Platform;

public enum PurchaseStatus { Success, Failure }
