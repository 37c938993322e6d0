namespace Gravelbanes.UI;

/// <summary>What a calendar day grants.</summary>
public enum RewardType
{
    Coins = 0,
    Coladas = 1,
    Item = 2,
}
