using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Recycles copies of one template so coins and shots are not made during play.</summary>
public sealed class ObjectPool
{
    readonly GameObject original;
    readonly Stack<GameObject> freeInstances;

    public ObjectPool(GameObject original, int initialSize)
    {
        this.original = original;
        freeInstances = new Stack<GameObject>(Math.Max(0, initialSize));
        for (int i = 0; i < initialSize; i++)
        {
            var copy = MakeCopy();
            if (copy == null) break;
            copy.SetActive(false);
            freeInstances.Push(copy);
        }
    }

    public GameObject Original => original;
    public int FreeCount => freeInstances.Count;
    /// <summary>Copies made since the pool was built, in use or free.</summary>
    public int CreatedCount { get; private set; }

    public GameObject Get() => Get(Vector3.Zero, Quaternion.Identity);

    public GameObject Get(Vector3 position, Quaternion rotation)
    {
        // A copy destroyed with its scene or parent cannot come back.
        GameObject go = null;
        while (freeInstances.Count > 0 && go == null)
        {
            var candidate = freeInstances.Pop();
            if (GameObject.Alive(candidate)) go = candidate;
        }
        go ??= MakeCopy();
        if (go == null) return null;
        go.SetActive(true);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    public void Free(GameObject go)
    {
        if (go == null) return;
        go.Transform.SetParent(null, worldPositionStays: true);
        go.SetActive(false);
        freeInstances.Push(go);
    }

    GameObject MakeCopy()
    {
        if (original == null) return null;
        CreatedCount++;
        return GameObject.Instantiate(original, Vector3.Zero, Quaternion.Identity);
    }
}
