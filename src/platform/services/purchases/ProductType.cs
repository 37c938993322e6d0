/*
 * Gives the kinds a StoreProduct can be.
 */
namespace Gravelbanes.Platform;

/// <summary>
/// Consumable is 0, so a product without a Type gets it.
/// </summary>
public enum ProductType { Consumable, NonConsumable, Subscription }
