/*
 * Offsets a sprite's local Y at random each frame, by at most half the magnitude (0.2 gives 0.1
 * either way), in a routine the caller must start.
 */
using System.Collections;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Jitters a sprite across the lanes for a while, then puts it back.</summary>
public static class Shake
{
    public static IEnumerator Run(Transform sprite, float duration, float magnitude)
    {
        var rest = sprite.LocalPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            // The sprite can be destroyed between two steps, so it is checked before each write.
            if (!GameObject.Alive(sprite.GameObject)) yield break;
            sprite.LocalPosition = rest + new Vector3(0f, EffectRandom.Range(-0.5f, 0.5f) * magnitude, 0f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (GameObject.Alive(sprite.GameObject)) sprite.LocalPosition = rest;
    }
}
