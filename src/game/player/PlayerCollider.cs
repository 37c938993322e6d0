/*
 * Sorts what the vehicle's trigger touches: a coin is collected, and an obstacle goes to
 * HitObstacle, which takes score, a hit point or both, then keeps the run moving or stops it. A
 * hit that leaves hit points starts a timed routine, during which further obstacle contacts are
 * ignored while coins still count. Player calls Initialize from Begin, which finds the health bar
 * and drops leftover invincibility. The player field must be set before contacts arrive.
 */
using System.Collections;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The vehicle's body: turns its contacts into coins, lost score, lost hit points and invincibility.</summary>
public sealed class PlayerCollider : Component
{
    public const float DefaultInvincibleTime = 2.0f;
    public const float BlinkPeriod = 0.01f;
    public const float SteadyInvincibleAlpha = 0.55f;
    public const int ObstacleDeduction = 5000;

    public Player player;
    public SpriteRenderer _renderer;
    /// <summary>
    /// SetAlpha writes this tint with a new alpha, so it replaces a colour set directly on the
    /// renderer.
    /// </summary>
    public Color color = Color.White;

    internal bool invincible;
    IHealthBarView gameUI;

    public bool Invincible => invincible;

    /// <summary>An obstacle contact that the rules act on (not one ignored while invincible), before its consequences.</summary>
    public event Action<Obstacle, Collider2D> ObstacleHit;

    public void Initialize()
    {
        invincible = false;
        gameUI = GameObject.FindFirstObjectByType<IHealthBarView>();
    }

    public void SetInvincible(float timer) => StartRoutine(InvincibleTimer(timer));

    public void ShakePlayerVisual(float duration, float magnitude)
    {
        var sprite = player != null ? player.SpriteRenderer : null;
        if (sprite != null) StartRoutine(Shake.Run(sprite.Transform, duration, magnitude));
    }

    public void TriggerGameOver() => player.StopMoving();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        var coin = go.GetComponent<Coin>();
        if (coin != null)
        {
            coin.Collect(player, player.TrackManager);
            return;
        }
        var obstacle = go.GetComponent<Obstacle>();
        if (obstacle != null) HitObstacle(obstacle, other);
    }

    void HitObstacle(Obstacle obstacle, Collider2D touched)
    {
        // Two separate flags: invincible lasts as long as the timer, while player.isInvincible is
        // set through CheatInvincible.
        if (invincible || player.isInvincible) return;
        ObstacleHit?.Invoke(obstacle, touched);
        var track = player.TrackManager;
        if (obstacle is SimpleBarricade)
        {
            if (obstacle is Pothole { IsBig: true }) Damage(obstacle, touched);
            track.DeductScore(ObstacleDeduction, Transform);
            // Damage may just have stopped the run, when a big pothole took the last hit point;
            // starting again here would undo that.
            if (player.CurrentHP > 0) track.StartMove(true);
            return;
        }
        Damage(obstacle, touched);
    }

    void Damage(Obstacle obstacle, Collider2D touched)
    {
        var track = player.TrackManager;
        player.CurrentHP -= 1;
        // Tested after the loss: going from 2 to 1 brings the thump, the score loss and the
        // invincible spell, while going from 1 to 0 skips them and ends in StopMoving.
        if (player.CurrentHP >= 1)
        {
            RunAudio.Play(Sounds.Sound_CarThump);
            ShakePlayerVisual(0.5f, 0.2f);
            if (obstacle is Missile missile)
            {
                RunAudio.Play(Sounds.Sound_Scream);
                missile.ShakePlayerVisual(0.5f, 0.2f);
            }
            track.DeductScore(ObstacleDeduction, Transform);
            SetInvincible(DefaultInvincibleTime);
        }
        gameUI?.UpdateHealthBar();
        touched.Enabled = false;
        obstacle.Impacted();
        track.ResetCombo();
        if (player.CurrentHP <= 0) player.StopMoving();
    }

    /// <summary>
    /// Counts game time. The loop also tests the flag, so clearing it in Initialize ends the spell
    /// at the next step, and the full alpha is still restored.
    /// </summary>
    IEnumerator InvincibleTimer(float timer)
    {
        invincible = true;
        float elapsed = 0f;
        player.TrackManager.StartMove(true);
        while (elapsed < timer && invincible)
        {
            elapsed += Time.DeltaTime;
            SetAlpha(InvincibleAlpha(elapsed, Comfort.ReducedMotion));
            yield return null;
        }
        SetAlpha(1f);
        invincible = false;
    }

    /// <summary>The vehicle's alpha while invincible: a blink, or a steady see-through look under reduced motion.</summary>
    public static float InvincibleAlpha(float elapsed, bool reducedMotion)
    {
        if (reducedMotion) return SteadyInvincibleAlpha;
        float t = elapsed / BlinkPeriod;
        // Folds t into 0 to 2, from which p rises and falls as a triangle, one blink per 0.02 s:
        // at 0.01 s, r and p are 1, so alpha is 0.5; at 0.02 s both are 0, so alpha is 1.
        float r = Math.Clamp(t - 2f * MathF.Floor(t / 2f), 0f, 2f);
        float p = 1f - MathF.Abs(r - 1f);
        return p > 0.5f ? 0.5f : 1f;
    }

    void SetAlpha(float alpha)
    {
        if (_renderer != null) _renderer.Color = color.WithAlpha(alpha);
    }
}
