/*
 * Holds a route's sprite, music, zones and collectible objects as an Item. Each property returns
 * its field's current value, and zones starts empty rather than null.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

public sealed class Route : Item
{
    public Sprite background;
    public Music music;
    public RouteZone[] zones = Array.Empty<RouteZone>();
    public GameObject collectibleTemplate;
    public GameObject coladaCollectible;

    public Sprite Background => background;
    public Music Music => music;
    public RouteZone[] Zones => zones;
    public GameObject CollectibleTemplate => collectibleTemplate;
    public GameObject ColadaCollectible => coladaCollectible;
}
