/*
 * Holds one vehicle's look and handling figures, which Player reads for starting hit points, glide
 * speed across lanes, and animator or, failing that, sprite.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

public sealed class Vehicle : Item
{
    public Sprite sprite;
    public AnimatorController animator;
    public int hitPoints = 3;
    public float strafeSpeed = 15f;
    public float invincibleTime = 2f;

    public Sprite Sprite => sprite;
    public AnimatorController Animator => animator;
    public int HitPoints => hitPoints;
    public float StrafeSpeed => strafeSpeed;
    public float InvincibleTime => invincibleTime;
}
