namespace Gravelbanes;

/// <summary>What a player can bind to keys and pad buttons.</summary>
public enum GameAction { LaneUp, LaneDown, Shoot, Pause, Back }
