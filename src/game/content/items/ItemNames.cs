namespace Gravelbanes.Content;

/// <summary>
/// Every item's name, written once. The name is the item's identity in save files, so a constant's value never
/// changes once it has shipped; art, sounds, the autopilot and tests refer to these constants.
/// </summary>
public static class ItemNames
{
    public const string Gravelbane = "Gravelbane";
    public const string PotholePatroller = "Pothole Patroller";
    public const string TarmacTempest = "Tarmac Tempest";
    public const string SteamrollerSal = "Steamroller Sal";
    public const string ColadaCruiser = "Colada Cruiser";

    public const string DefaultRoute = "Default Route";
    public const string SanJuanStreets = "San Juan Streets";
    public const string OffRoadTrail = "Off-Road Trail";
    public const string RetroHighway = "Retro Highway";

    public const string Asphalt = "Asphalt";
    public const string Bricks = "Bricks";
    public const string Flowers = "Flowers";
    public const string Gold = "Gold";
    public const string RetroAsphalt = "Retro Asphalt";
    public const string ToiletPaper = "Toilet Paper";
    public const string Wood = "Wood";

    public const string Portrait01 = "Portrait 01";
    public const string Portrait02 = "Portrait 02";
    public const string Portrait03 = "Portrait 03";
    public const string Portrait04 = "Portrait 04";
    public const string Portrait05 = "Portrait 05";
    public const string Portrait06 = "Portrait 06";
    public const string Portrait07 = "Portrait 07";
    public const string Portrait08 = "Portrait 08";
}
