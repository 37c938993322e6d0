namespace Gravelbanes.Content;

/// <summary>How a shot flies and how the pothole it patches looks; pixel looks are drawn without anti-aliasing.</summary>
public enum AmmoLook { Tar, Brick, Bouquet, Nugget, PixelTar, PaperRoll, Plank }
