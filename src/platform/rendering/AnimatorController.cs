namespace Gravelbanes.Platform;

/// <summary>States and the triggers that switch between them; the first state is the entry state.</summary>
public sealed class AnimatorController
{
    readonly List<AnimationState> states = new();
    readonly Dictionary<int, string> triggers = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimationState> States => states;

    public AnimatorController AddState(AnimationState state)
    {
        states.Add(state);
        return this;
    }

    /// <summary>Setting the trigger from any state enters <paramref name="stateName"/>.</summary>
    public AnimatorController AddTrigger(string trigger, string stateName)
    {
        triggers[Animator.StringToHash(trigger)] = stateName;
        return this;
    }

    public AnimationState Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    internal AnimationState ForTrigger(int id) => triggers.TryGetValue(id, out var name) ? Find(name) : null;
}
