/*
 * Adds firing data, sounds and visuals to the shared Item fields. Values are set through the
 * public fields and read through the matching properties; speed and delay keep 12 and 0.3 unless
 * set.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

public sealed class Ammo : Item
{
    public AnimatorController animator;
    public Sprite coveredSprite;
    public Sounds shootSound;
    public Sounds hitSound;
    public int power;
    public float speed = 12f;
    public float delay = 0.3f;
    public GameObject particles;

    public AnimatorController Animator => animator;
    public Sprite CoveredSprite => coveredSprite;
    public Sounds ShootSound => shootSound;
    public Sounds HitSound => hitSound;
    public int Power => power;
    public float Speed => speed;
    public float Delay => delay;
    public GameObject Particles => particles;
}
