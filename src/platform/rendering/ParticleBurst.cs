/*
 * Simulates a fixed set of particles in parallel arrays, where one index is one particle. Start
 * sizes the arrays and rolls random velocities, lifetimes and spins; Update then ages and moves
 * the particles and recounts the living; Draw derives size, colour and angle from age alone. A
 * dead particle keeps its slot and is skipped by the same age test in Update and Draw.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A one-shot burst of sprites flying out from the object; the object destroys itself when the last one fades.</summary>
public sealed class ParticleBurst : Renderer
{
    Vector2[] positions;
    Vector2[] velocities;
    float[] ages;
    float[] lifetimes;
    float[] spins;
    int alive;

    public Sprite Sprite { get; set; }
    public int Count { get; set; } = 12;
    public float LifetimeMin { get; set; } = 0.35f;
    public float LifetimeMax { get; set; } = 0.7f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Sprite scale at birth and at death.</summary>
    public float StartSize { get; set; } = 1f;
    public float EndSize { get; set; } = 0.3f;
    public float Gravity { get; set; }
    public float Drag { get; set; } = 2f;
    public bool DestroyWhenDone { get; set; } = true;
    public bool IsPlaying => alive > 0;

    protected internal override void Start()
    {
        // Zero or a negative Count still makes one particle. Count is read only here, so later
        // changes don't resize a burst.
        int n = Math.Max(1, Count);
        positions = new Vector2[n];
        velocities = new Vector2[n];
        ages = new float[n];
        lifetimes = new float[n];
        spins = new float[n];
        for (int i = 0; i < n; i++)
        {
            float angle = EffectRandom.Range(0f, MathF.Tau);
            float speed = EffectRandom.Range(SpeedMin, SpeedMax);
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            lifetimes[i] = EffectRandom.Range(LifetimeMin, LifetimeMax);
            spins[i] = EffectRandom.Range(-360f, 360f);
        }
        alive = n;
    }

    protected internal override void Update()
    {
        if (positions == null) return;
        float dt = Time.DeltaTime;
        alive = 0;
        // Drag 2 over a 0.1 s step keeps 0.8 of the velocity. The floor at 0 stops a long step
        // from reversing the direction.
        float damping = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < positions.Length; i++)
        {
            if (ages[i] >= lifetimes[i]) continue;
            ages[i] += dt;
            velocities[i] = velocities[i] * damping + new Vector2(0, -Gravity * dt);
            positions[i] += velocities[i] * dt;
            if (ages[i] < lifetimes[i]) alive++;
        }
        if (alive == 0 && DestroyWhenDone) Destroy(GameObject);
    }

    internal protected override void Draw(IRenderer renderer, Camera camera)
    {
        if (Sprite == null || positions == null) return;
        var origin3 = Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        float ppu = camera.PixelsPerUnit;
        var world = Sprite.WorldSize;
        for (int i = 0; i < positions.Length; i++)
        {
            // This also skips a lifetime of 0, so the division below never has a zero divisor.
            if (ages[i] >= lifetimes[i]) continue;
            float t = ages[i] / lifetimes[i];
            float s = StartSize + (EndSize - StartSize) * t;
            var size = new Vector2(world.X * s * ppu, world.Y * s * ppu);
            // Positions are offsets from the object, so moving the object carries the whole burst
            // along.
            var screen = camera.WorldToScreen(origin + positions[i]);
            // Half the size as origin centres the image on the particle whatever the sprite's
            // pivot. Spin is degrees per second: 180 at age 0.5 turns it by 90.
            renderer.DrawTexture(Sprite.Texture, Sprite.Rect, screen, size, size / 2, spins[i] * ages[i], Color.Lerp(StartColor, EndColor, t));
        }
    }
}
