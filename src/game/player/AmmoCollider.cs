/*
 * Moves a fired shot along its own right axis while the track moves and settles what it touches.
 * Initialize dresses the shot from its ammo, Update flies it and retires it off screen or at game
 * over, and OnTriggerEnter2D handles coins and obstacles. Each way out goes through ReturnToPool,
 * whose pooled flag holds until the object is enabled again. The pool and the game-over check are
 * shared by the running engine's shots.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>One fired shot: flies ahead of the vehicle, patches potholes, collects coins, returns to its pool.</summary>
public sealed class AmmoCollider : Component
{
    public const int PatchScore = 1000;
    public const int MissilePenalty = 5000;

    sealed class State
    {
        public ObjectPool Pool;
        public Func<bool> IsGameOverShown = static () => false;
    }

    static State S => Engine.Running.State<State>();

    /// <summary>The run's shot pool, built at the start of a fresh run.</summary>
    public static ObjectPool ammoPool
    {
        get => S.Pool;
        set => S.Pool = value;
    }

    /// <summary>True while the scene's current menu is the game-over menu; wired by the run screens.</summary>
    public static Func<bool> IsGameOverShown
    {
        get => S.IsGameOverShown;
        set => S.IsGameOverShown = value;
    }

    public SpriteRenderer spriteRenderer;
    public Animator animator;
    public Ammo ammo;

    internal TrackManager trackManager;
    internal bool isMoving;
    // A shot back in the pool must not be freed again by a second contact in the same physics step.
    bool pooled;

    /// <summary>
    /// Reads ammo, so that must be set first; without it the visuals stay as they were.
    /// </summary>
    public void Initialize()
    {
        if (ammo == null) return;
        if (ammo.Animator != null && animator != null) animator.Controller = ammo.Animator;
        else
        {
            // A controller left from another ammo would otherwise go on driving the visuals in
            // place of the icon.
            if (animator != null) animator.Controller = null;
            if (spriteRenderer != null) spriteRenderer.Sprite = ammo.Icon;
        }
    }

    /// <summary>
    /// Without this a reused shot would ignore every contact and could not be returned again.
    /// </summary>
    protected override void OnEnable() => pooled = false;

    protected override void Start() => trackManager = GameObject.FindFirstObjectByType<TrackManager>();

    protected override void Update()
    {
        if (trackManager == null) return;
        if (trackManager.IsMoving)
        {
            if (isMoving) Transform.Translate(Transform.Right * (ammo.Speed * Time.DeltaTime));
            // Set after the move, so a shot whose flag is still false waits one frame before
            // flying. While the track stands still the shot hangs in place.
            isMoving = trackManager.IsMoving;
        }
        else if (IsGameOverShown != null && IsGameOverShown())
        {
            ReturnToPool();
            return;
        }
        var camera = Camera.Main;
        if (camera != null && Transform.Position.X > camera.ViewportToWorldPoint(Vector3.One).X + 3f) ReturnToPool();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (pooled) return;
        var go = other.GameObject;
        var coin = go.GetComponent<Coin>();
        // A coin does not use up the shot, which flies on and can take more.
        if (coin != null)
        {
            TakeCoin(coin);
            return;
        }
        var obstacle = go.GetComponent<Obstacle>();
        if (obstacle == null) return;

        // Read before the shot goes back to its pool, after which its position may no longer mark
        // the hit.
        var effectAt = Transform.Position;
        // Stops a patrolling car; barricades and missiles inherit the empty version.
        obstacle.Impacted();
        ReturnToPool();
        var track = Track();
        if (obstacle is SimpleBarricade)
        {
            effectAt = obstacle.Transform.Position;
            // Prevents further hits and also marks the block as patched: SimpleBarricade.Update
            // keeps the combo for a disabled collider.
            other.Enabled = false;
            var sprite = obstacle.GameObject.GetComponentInChildren<SpriteRenderer>(true);
            if (sprite != null && ammo != null) sprite.Sprite = ammo.CoveredSprite;
            // Attract mode and input playback leave the saved total alone, while the track's own
            // count below still rises.
            if (!Gravelbanes.UI.AttractMode.Running && (track == null || !track.Inputs.IsPlayback)) Save.SaveData.potholesKilled += 1;
            if (track != null) track.PotholesPatched++;
            track?.AddCombo();
            track?.AddScore(PatchScore, obstacle.Transform);
        }
        else if (obstacle is Missile missile)
        {
            // Hitting a missile is a mistake that costs combo and score, and the missile keeps
            // flying.
            RunAudio.Play(Sounds.Sound_Scream);
            missile.ShakePlayerVisual(0.5f, 0.2f);
            track?.ResetCombo();
            track?.DeductScore(MissilePenalty, track.player != null ? track.player.PlayerCollider?.Transform : null);
        }
        if (ammo != null)
        {
            RunAudio.Play(ammo.HitSound);
            if (ammo.Particles != null) GameObject.Instantiate(ammo.Particles, new Vector3(effectAt.X, effectAt.Y, 0f), Quaternion.Identity);
        }
    }

    void TakeCoin(Coin coin)
    {
        var track = Track();
        if (coin.IsPremium) RunAudio.Play(Sounds.Sound_Coin);
        coin.Collect(track?.player, track);
    }

    /// <summary>
    /// Looks the manager up when Start has not set it; the result can still be null, so callers
    /// check.
    /// </summary>
    TrackManager Track() => trackManager ??= GameObject.FindFirstObjectByType<TrackManager>();

    void ReturnToPool()
    {
        if (pooled) return;
        pooled = true;
        if (ammoPool != null) ammoPool.Free(GameObject);
        else GameObject.SetActive(false);
    }
}
