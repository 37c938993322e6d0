/*
 * Runs one state at a time on a clock that Update advances. Assigning a controller or setting a
 * trigger goes through Enter, which makes the state current, zeroes the clock and poses it at 0.
 * Each Update then turns elapsed time into a 0..1 fraction for Pose, which picks a sprite frame
 * and calls the state's Apply.
 */
namespace Gravelbanes.Platform;

/// <summary>Plays an <see cref="AnimatorController"/> in scaled time; triggers switch states at once.</summary>
public sealed class Animator : Component
{
    static readonly Dictionary<string, int> hashes = new();
    AnimatorController controller;
    AnimationState state;
    float time;
    SpriteRenderer spriteRenderer;

    public AnimatorController Controller
    {
        get => controller;
        set
        {
            controller = value;
            Enter(value?.States.Count > 0 ? value.States[0] : null);
        }
    }

    public string CurrentStateName => state?.Name;

    public static int StringToHash(string name)
    {
        // One id per name for the whole process, whichever engine asks first.
        lock (hashes)
        {
            if (!hashes.TryGetValue(name, out int id))
            {
                id = hashes.Count + 1;
                hashes[name] = id;
            }
            return id;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        var next = controller?.ForTrigger(id);
        if (next != null) Enter(next);
    }

    /// <summary>The length in seconds of the state playing on a layer now (0 without a controller).</summary>
    public float GetCurrentStateLength(int layer = 0) => state?.Length ?? 0f;

    protected internal override void Update()
    {
        if (state == null) return;
        time += Time.DeltaTime;
        // Time past the end is dropped, since Enter restarts at 0. With no next state found, this
        // branch repeats and holds the pose at 1.
        if (time >= state.Length && !state.Loop)
        {
            Pose(1f);
            var next = state.Next != null ? controller.Find(state.Next) : null;
            if (next != null) Enter(next);
            return;
        }
        // Looping with length 0.5 at time 0.75 gives 0.25 / 0.5 = 0.5. A zero length gives 1
        // instead of dividing by zero.
        float t = state.Length > 0 ? (state.Loop ? time % state.Length : time) / state.Length : 1f;
        Pose(t);
    }

    void Enter(AnimationState next)
    {
        state = next;
        time = 0f;
        if (state != null && GameObject != null) Pose(0f);
    }

    void Pose(float t)
    {
        if (state.Frames is { Length: > 0 } frames)
        {
            spriteRenderer ??= GetComponent<SpriteRenderer>();
            // With 4 frames, 0.5 picks index 2; 1 would give 4, so Min holds it at 3.
            if (spriteRenderer != null)
                spriteRenderer.Sprite = frames[Math.Min(frames.Length - 1, (int)(Math.Clamp(t, 0f, 1f) * frames.Length))];
        }
        state.Apply?.Invoke(GameObject, Math.Clamp(t, 0f, 1f));
    }
}
