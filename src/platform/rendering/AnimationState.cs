namespace Gravelbanes.Platform;

/// <summary>One state of an <see cref="AnimatorController"/>: a length, optional sprite frames and an optional pose function.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Frames shown in turn on the object's sprite renderer over <see cref="Length"/>.</summary>
    public Sprite[] Frames { get; init; }
    /// <summary>Poses the object at a normalised time 0..1 of the state (scale, alpha, offsets...).</summary>
    public Action<GameObject, float> Apply { get; init; }
    /// <summary>State entered when a non-looping state ends; null stays on the last pose.</summary>
    public string Next { get; init; }
}
