using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

/// <summary>A fresh headless engine with quiet logging; steps in exact binary fractions of a second.</summary>
sealed class EngineFixture : IDisposable
{
    /// <summary>1/16 s: sums of it are exact in floating point, so deadlines fall exactly on a frame.</summary>
    public const float Tick = 1f / 16f;

    readonly bool previousConsole;

    public EngineFixture()
    {
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.LineWritten += Capture;
        Engine = new Engine(seed: 3);
    }

    public Engine Engine { get; }
    public List<string> Errors { get; } = new();

    public void Step(int frames = 1, float seconds = Tick)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        Time.TimeScale = 1f;
    }

    void Capture(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
    }
}

/// <summary>Writes its lifecycle calls into a shared journal as "name:Event".</summary>
class Probe : Component
{
    public List<string> Journal;
    public string Label;

    void Note(string what) => Journal?.Add((Label ?? Name) + ":" + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
