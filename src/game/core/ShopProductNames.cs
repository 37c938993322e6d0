namespace Gravelbanes;

/// <summary>The colada packs sold in the store; a member's name is the store's product id.</summary>
public enum ShopProductNames
{
    PiñasColadas, PiñasColadas2, PiñasColadas3, PiñasColadas4, PiñasColadas5,
}
