using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Looks item art up through the injected resolver; no resolver (headless tests) means no art.</summary>
static class ItemArt
{
    public static Sprite Get(Func<string, Sprite> art, string key)
    {
        if (art == null) return null;
        try { return art(key); }
        catch (Exception e)
        {
            Log.Error($"Art {key} could not be made: {e.Message}");
            return null;
        }
    }
}
