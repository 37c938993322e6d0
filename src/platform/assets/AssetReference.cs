/*
 * Holds a catalogue key and forwards each load or instantiate call to the engine current at that
 * moment, so the key is looked up only when used.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A reference to an asset-catalogue entry by key.</summary>
public sealed class AssetReference
{
    public AssetReference(string key) => RuntimeKey = key;

    public string RuntimeKey { get; }

    public AsyncOperation<T> LoadAssetAsync<T>() where T : class => Engine.Current.Assets.LoadAssetAsync<T>(RuntimeKey);

    public AsyncOperation<GameObject> InstantiateAsync(Vector3 position, Quaternion rotation, Transform parent = null) =>
        Engine.Current.Assets.InstantiateAsync(RuntimeKey, position, rotation, parent);

    /// <summary>
    /// With no pose given, the copy keeps the template's local placement.
    /// </summary>
    public AsyncOperation<GameObject> InstantiateAsync(Transform parent = null) =>
        Engine.Current.Assets.InstantiateAsync(RuntimeKey, parent);

    public override string ToString() => RuntimeKey;
}
