namespace Gravelbanes.Platform;

/// <summary>The points of a frame at which plug-in systems (UI, tweens) run.</summary>
public enum FramePhase
{
    /// <summary>After trigger contacts, before Update: pointer events reach widgets here.</summary>
    BeforeUpdate,
    /// <summary>After routines and delayed calls, before LateUpdate: tweens advance here.</summary>
    AfterRoutines,
    /// <summary>After the world has been drawn: overlays such as canvases draw here, by ascending order.</summary>
    Draw,
}

public interface IEngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }
    void Run(FramePhase phase);
}
