/*
 * Resolves names to integer ids through one locked table for the process, while values live in the
 * running engine's dictionary. An id therefore stays valid across engines, but its value does not
 * carry over.
 */
namespace Gravelbanes.Platform;

/// <summary>Global values a renderer may read (e.g. a blink phase), per engine; property ids are the process's.</summary>
public static class Shader
{
    static readonly Dictionary<string, int> ids = new();

    static Dictionary<int, float> Values => Engine.Running.ShaderGlobals;

    public static int PropertyToID(string name)
    {
        lock (ids)
        {
            if (!ids.TryGetValue(name, out int id))
            {
                // Nothing is removed, so count plus one is unused.
                id = ids.Count + 1;
                ids[name] = id;
            }
            return id;
        }
    }

    public static void SetGlobalFloat(int id, float value) => Values[id] = value;
    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);
    /// <summary>
    /// An id never set reads as 0.
    /// </summary>
    public static float GetGlobalFloat(int id) => Values.TryGetValue(id, out var v) ? v : 0f;
    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));
}
