/*
 * Plays the crash as one endless routine: Play stores the sprite's rest pose and starts Run, which
 * each frame poses the sprite from that rest pose, releases a puff when one is due and ages those
 * showing. The spin settles after SpinSeconds, but the smoke goes on until Clear stops the routine
 * or the sprite is destroyed. Player starts it from ShowWreck and calls Clear from Begin, so Clear
 * must also work when nothing was wrecked.
 */
using System.Collections;
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// The wrecked vehicle during the crash's slow motion: its sprite skids on, spins out and smokes. It runs on the
/// real-time clock, since the crash slows the game to a tenth; it is only a look, and a second chance puts it back.
/// </summary>
public sealed class Wreck : Component
{
    public const float SpinSeconds = 2.4f;
    public const float SpinDegrees = 560f;
    /// <summary>How far the wreck slides on along the road, world units.</summary>
    public const float SkidDistance = 0.9f;
    public const float SkidDrift = 0.22f;
    public const float PuffInterval = 0.11f;
    public const float PuffLifetime = 1.3f;
    /// <summary>
    /// Slots are reused in turn: 14 puffs at least 0.11 s apart take 1.54 s to come round, longer
    /// than the 1.3 s a puff lives, so at ordinary frame rates a slot is free again by then.
    /// </summary>
    const int PuffCount = 14;

    static readonly Color Smoke = new(0.8f, 0.8f, 0.82f);

    Transform sprite;
    Vector3 restPosition;
    Quaternion restRotation;
    Routine running;
    /// <summary>
    /// These three arrays share one index per puff. Renderers are created on first use, then hidden
    /// and shown again rather than destroyed.
    /// </summary>
    readonly SpriteRenderer[] puffs = new SpriteRenderer[PuffCount];
    readonly float[] puffAge = new float[PuffCount];
    readonly Vector3[] puffDrift = new Vector3[PuffCount];

    public bool IsWrecking => running != null && running.IsRunning;

    /// <summary>The wreck's spin so far, degrees (0 when whole).</summary>
    public float Spin { get; private set; }

    /// <summary>Smoke puffs now drawn.</summary>
    public int PuffsShown
    {
        get
        {
            int n = 0;
            for (int i = 0; i < puffs.Length; i++)
                if (puffs[i] != null && puffs[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    public void Play(Transform vehicleSprite)
    {
        // A second call while running would store the half-spun pose as the rest pose, and Clear
        // would then restore the wrong one.
        if (vehicleSprite == null || IsWrecking) return;
        sprite = vehicleSprite;
        restPosition = sprite.LocalPosition;
        restRotation = sprite.LocalRotation;
        running = StartRoutine(Run());
    }

    /// <summary>Puts the vehicle back as it was before the crash and clears the smoke.</summary>
    public void Clear()
    {
        if (running != null) StopRoutine(running);
        running = null;
        Spin = 0f;
        // sprite stays null until the first Play, and only then do the stored rest values mean
        // anything.
        if (sprite != null && GameObject.Alive(sprite.GameObject))
        {
            sprite.LocalPosition = restPosition;
            sprite.LocalRotation = restRotation;
        }
        for (int i = 0; i < puffs.Length; i++)
            if (puffs[i] != null) puffs[i].GameObject.SetActive(false);
    }

    IEnumerator Run()
    {
        // Starting at a full interval releases the first puff on the first step.
        float elapsed = 0f, sincePuff = PuffInterval;
        int next = 0;
        // Chosen once per crash, so the spin and the sideways drift keep the same direction
        // throughout.
        float side = EffectRandom.Value < 0.5f ? -1f : 1f;
        while (true)
        {
            float dt = Time.UnscaledDeltaTime;
            elapsed += dt;
            if (!GameObject.Alive(sprite.GameObject)) yield break;
            float u = Math.Clamp(elapsed / SpinSeconds, 0f, 1f);
            // Fast at first, then grinding to a stop.
            float ease = 1f - (1f - u) * (1f - u) * (1f - u);
            // Halfway, at 1.2 s, u is 0.5 and ease is 1 - 0.125 = 0.875, so the spin is already
            // 490 of 560 degrees. Spin holds the unsigned angle; side is applied only to the
            // rotation.
            Spin = SpinDegrees * ease;
            sprite.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * SpinDegrees * ease * MathF.PI / 180f);
            sprite.LocalPosition = restPosition + new Vector3(SkidDistance * ease, side * SkidDrift * ease, 0f);

            sincePuff += dt;
            if (sincePuff >= PuffInterval)
            {
                // Dropping the remainder means at most one puff per frame, even after a long one.
                sincePuff = 0f;
                Puff(next, sprite.LocalPosition);
                next = (next + 1) % PuffCount;
            }
            StepPuffs(dt);
            yield return null;
        }
    }

    void Puff(int i, Vector3 at)
    {
        if (puffs[i] == null)
        {
            var go = new GameObject("Smoke " + i);
            // As children of this object, the puffs travel with it, and their drift is in its
            // local space.
            go.Transform.SetParent(Transform, worldPositionStays: false);
            puffs[i] = go.AddComponent<SpriteRenderer>();
            puffs[i].Sprite = RunArt.Get("particle/puff");
            puffs[i].SortingOrder = 11;
        }
        var puff = puffs[i];
        puff.GameObject.SetActive(true);
        puff.Transform.LocalPosition = at + new Vector3(EffectRandom.Range(-0.25f, 0.25f), EffectRandom.Range(-0.15f, 0.15f), 0f);
        puffDrift[i] = new Vector3(EffectRandom.Range(-0.9f, -0.4f), EffectRandom.Range(0.1f, 0.5f), 0f);
        puffAge[i] = 0f;
        SetPuff(i, 0f);
    }

    void StepPuffs(float dt)
    {
        for (int i = 0; i < puffs.Length; i++)
        {
            var puff = puffs[i];
            if (puff == null || !puff.GameObject.ActiveSelf) continue;
            puffAge[i] += dt;
            if (puffAge[i] >= PuffLifetime)
            {
                puff.GameObject.SetActive(false);
                continue;
            }
            puff.Transform.LocalPosition += puffDrift[i] * dt;
            SetPuff(i, puffAge[i] / PuffLifetime);
        }
    }

    void SetPuff(int i, float u)
    {
        // Grows and fades together: at half its life a puff has scale 4.45 and alpha 0.45.
        // StepPuffs hides it once its age reaches PuffLifetime, so u stays below 1.
        float size = 2.2f + 4.5f * u;
        puffs[i].Transform.LocalScale = new Vector3(size, size, 1f);
        puffs[i].Color = Smoke.WithAlpha(0.9f * (1f - u));
    }
}
