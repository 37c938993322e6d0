using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

/// <summary>The shared test host stepping in exact binary fractions of a second.</summary>
sealed class EngineFixture : TestHost
{
    /// <summary>1/16 s: sums of it are exact in floating point, so deadlines fall exactly on a frame.</summary>
    public const float Tick = 1f / 16f;

    public EngineFixture() : base(seed: 3) { }

    public new void Step(int frames = 1, float seconds = Tick) => base.Step(frames, seconds);
}

/// <summary>Writes its lifecycle calls into a shared journal as "name:Event".</summary>
class Probe : Component
{
    public List<string> Journal;
    void Note(string what) => Journal?.Add(Name + ":" + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
