using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// The vehicle during a run: coins and hit points, swipes between the three lanes, shots. The run controller moves
/// and turns this object along the road; only the body glides across the lanes.
/// </summary>
public sealed class Player : Component
{
    /// <summary>
    /// Lanes run from 0 to 2, so this is the middle one.
    /// </summary>
    public const int StartingLane = 1;
    public const int MaxCoins = 99999;
    public const int PotgoldDiggerCoins = 500;
    /// <summary>A swipe must be longer than this fraction of the screen height.</summary>
    public const float SwipeThreshold = 0.01f;

    public PlayerCollider playerCollider;
    public Animator animator;
    public SpriteRenderer spriteRenderer;
    public AssetReference ammoAsset;
    public Transform ammoTransform;
    /// <summary>The crash's look (skid, spin, smoke); optional.</summary>
    public Wreck wreck;

    internal bool isInvincible;
    internal bool isRunning;
    internal int currentLane = StartingLane;
    internal float shootCooldownTimer;
    internal Vector3 targetPosition;
    internal Vector2 startingTouch;
    internal bool isSwiping;
    // Asked for since the last step; they all take effect at one point of the player's step, so a replay can put
    // them back at exactly that point whoever asked (keys, the fire button, the autopilot, the menus).
    readonly List<RunAction> requests = new();

    public TrackManager TrackManager { get; set; }
    public Vehicle Vehicle { get; set; }
    public int Coins { get; set; }
    public int CurrentHP { get; set; }
    public PlayerCollider PlayerCollider => playerCollider;
    public AssetReference AmmoAsset => ammoAsset;
    public SpriteRenderer SpriteRenderer => spriteRenderer;
    public int CurrentLane => currentLane;
    public bool IsRunning => isRunning;

    /// <summary>
    /// Vehicle must be set before this call: without it the hit points become 0 and Shoot refuses
    /// to fire.
    /// </summary>
    public void Initialize()
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            var p = camera.ViewportToWorldPoint(new Vector3(0.1f, 0.5f, 0f));
            Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
        currentLane = StartingLane;
        targetPosition = Vector3.Zero;
        if (playerCollider != null) playerCollider.Transform.LocalPosition = Vector3.Zero;
        CurrentHP = Vehicle != null ? Vehicle.HitPoints : 0;
        // The redraw comes after CurrentHP is set, so that the bar can show the new value.
        GameObject.FindFirstObjectByType<IHealthBarView>()?.UpdateHealthBar();
        if (Vehicle != null && Vehicle.Animator != null && animator != null) animator.Controller = Vehicle.Animator;
        else if (Vehicle != null && spriteRenderer != null) spriteRenderer.Sprite = Vehicle.Sprite;
    }

    public void Begin()
    {
        isRunning = false;
        playerCollider?.Initialize();
        // A second chance drives on with the vehicle whole again.
        wreck?.Clear();
    }

    /// <summary>Shows the wreck skidding, spinning and smoking (looks only: no sound, no shake).</summary>
    public void ShowWreck() => wreck?.Play(spriteRenderer != null ? spriteRenderer.Transform : null);

    public void StartMoving() => isRunning = true;

    public void StopMoving()
    {
        isRunning = false;
        TrackManager?.StopMove();
    }

    public void CheatInvincible(bool invincible) => isInvincible = invincible;

    public bool IsCheatInvincible() => isInvincible;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (shootCooldownTimer > 0f) shootCooldownTimer -= dt;
        ReadTouch();
        ReadKeys();
        ApplyRequests();
        if (Vehicle != null && playerCollider != null)
        {
            var body = playerCollider.Transform;
            var from = body.LocalPosition;
            var current = new Vector2(from.X, from.Y);
            var target = new Vector2(targetPosition.X, targetPosition.Y);
            float step = Vehicle.StrafeSpeed * dt;
            var delta = target - current;
            float distance = delta.Length();
            var next = distance <= step ? target : current + delta / distance * step;
            body.LocalPosition = new Vector3(next, 0f);
        }
    }

    /// <summary>Asks for an action on the run; it takes effect at the start of the player's next step.</summary>
    public void Request(RunAction action)
    {
        if (TrackManager != null && TrackManager.Inputs.IsPlayback) return;
        requests.Add(action);
    }

    void ApplyRequests()
    {
        var track = TrackManager;
        if (track != null && track.Inputs.IsPlayback)
        {
            requests.Clear();
            while (track.Inputs.TryTake(track.RunStep, out var played)) Apply(played);
            return;
        }
        for (int i = 0; i < requests.Count; i++)
            if (Apply(requests[i]) && track != null) track.Inputs.Record(track.RunStep, requests[i]);
        requests.Clear();
    }

    /// <summary>Does the action; false when it changed nothing (a shot still cooling down), so it need not be kept.</summary>
    bool Apply(RunAction action)
    {
        switch (action)
        {
            case RunAction.LaneUp: return ChangeLane(1);
            case RunAction.LaneDown: return ChangeLane(-1);
            case RunAction.Shoot: return Shoot();
            case RunAction.Pause:
                StopMoving();
                return true;
            case RunAction.Resume:
                TrackManager?.StartMove(false);
                return true;
            case RunAction.SecondChance:
                TrackManager?.TakeSecondChance();
                return true;
            default: return false;
        }
    }

    void ReadTouch()
    {
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (isSwiping)
        {
            float h = Screen.Height;
            var diff = (touch.Position - startingTouch) / h;
            if (diff.Length() > SwipeThreshold)
            {
                if (MathF.Abs(diff.Y) > MathF.Abs(diff.X)) Request(diff.Y > 0f ? RunAction.LaneUp : RunAction.LaneDown);
                isSwiping = false;
            }
        }
        if (touch.Phase == TouchPhase.Began)
        {
            startingTouch = touch.Position;
            // A touch that begins on an on-screen control (the fire button) presses it; it is no swipe.
            isSwiping = !UISystem.IsPointerOverRaycastTarget(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Ended) isSwiping = false;
    }

    // Desktop stand-ins for the swipes and the fire control: the player's bound keys and pad buttons.
    void ReadKeys()
    {
        if (Controls.Pressed(GameAction.LaneUp)) Request(RunAction.LaneUp);
        if (Controls.Pressed(GameAction.LaneDown)) Request(RunAction.LaneDown);
        if (Controls.Pressed(GameAction.Shoot)) Request(RunAction.Shoot);
    }

    /// <summary>Moves one lane at once (tests and <see cref="Request"/>); false when there is no lane that way or the run stands.</summary>
    public bool ChangeLane(int direction)
    {
        if (!isRunning) return false;
        int newLane = currentLane + direction;
        if (newLane < 0 || newLane > 2) return false;
        currentLane = newLane;
        float laneOffset = TrackManager != null ? TrackManager.laneOffset : 1f;
        targetPosition = new Vector3(0f, laneOffset * (newLane - 1), 0f);
        return true;
    }

    /// <summary>Fires at once (tests and <see cref="Request"/>); false when no shot left the muzzle.</summary>
    public bool Shoot()
    {
        if (!isRunning || CurrentHP <= 0 || shootCooldownTimer > 0f) return false;
        var ammo = TrackManager != null ? TrackManager.CurrentAmmo : null;
        if (ammo == null)
        {
            var save = Save.SaveData;
            ammo = save.currentAmmo >= 0 && save.currentAmmo < save.ammo.Count ? ItemDatabase.FindItem(save.ammo[save.currentAmmo]) as Ammo : null;
        }
        if (ammo == null || AmmoCollider.ammoPool == null) return false;
        RunAudio.Play(ammo.ShootSound);
        var muzzle = ammoTransform != null ? ammoTransform.Position : Transform.Position;
        var shot = AmmoCollider.ammoPool.Get(muzzle, Quaternion.Identity);
        if (shot == null) return false;
        shot.Transform.SetParent(Transform, worldPositionStays: true);
        shootCooldownTimer = ammo.Delay;
        return true;
    }

    public void AddCoins(int amount)
    {
        RunAudio.Play(Sounds.Sound_Coin);
        long sum = (long)Coins + amount;
        if (sum < 0)
        {
            Coins = 0;
            return;
        }
        Coins = sum > MaxCoins ? MaxCoins : (int)sum;
        if (Coins >= PotgoldDiggerCoins && (TrackManager == null || !TrackManager.Inputs.IsPlayback)) Achievements.Unlock(Achievements.PotgoldDigger);
    }
}
