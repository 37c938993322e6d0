using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Anything the player can own or choose. Authored data: read-only at run time.</summary>
public abstract class Item
{
    public int id;
    public string _name;
    public string description;
    public int coinPrice;
    public int coladaPrice;
    public Sprite icon;

    public int ID => id;
    public string Name => _name;
    public string Description => description;
    public int CoinPrice => coinPrice;
    public int ColadaPrice => coladaPrice;
    public Sprite Icon => icon;

    public override string ToString() => _name;
}
