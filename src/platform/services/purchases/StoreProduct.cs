namespace Gravelbanes.Platform;

/// <summary>One product as the store reports it.</summary>
public sealed class StoreProduct
{
    /// <summary>The store's id of the product.</summary>
    public string ProductName { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public string Description { get; init; } = "";
    public string IconName { get; init; } = "";
    /// <summary>The icon resolved from <see cref="IconName"/>, when the game has art for it.</summary>
    public Sprite Icon { get; set; }
    /// <summary>How many units of the game's currency one purchase grants.</summary>
    public int Value { get; init; }
    public string PriceText { get; init; } = "";
    public ProductType Type { get; init; }

    public override string ToString() => ProductName;
}
