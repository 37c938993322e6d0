namespace Gravelbanes.Platform;

/// <summary>The player's comfort choices: calmer motion, larger text, the idle cursor, the language.</summary>
public sealed class ComfortSettings
{
    public static readonly int[] TextSizes = { 100, 125, 150 };
    /// <summary>The languages a player can pick; the empty one follows the system.</summary>
    public static readonly string[] Languages = { "", "en", "es" };

    public bool reducedMotion;
    /// <summary>Percent of the designed size for menu and HUD texts: one of <see cref="TextSizes"/>.</summary>
    public int textSize = 100;
    /// <summary>The mouse pointer hides during a run once it has rested.</summary>
    public bool hideIdleCursor = true;
    /// <summary>One of <see cref="Languages"/>.</summary>
    public string language = "";

    public ComfortSettings Clone() => (ComfortSettings)MemberwiseClone();
}
