namespace Gravelbanes.Platform;

/// <summary>
/// A sound output. Handles are the device's own; the service keeps the playing state. A clip loaded with
/// <see cref="AudioClip.Loop"/> set plays as a stream that runs from its last sample into its first with no gap.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    object Load(AudioClip clip);
    void Play(object handle, float volume, bool loop);
    void Stop(object handle);
    void SetVolume(object handle, float volume);
    /// <summary>Holds a playing handle where it is, for <see cref="Resume"/> to go on from there.</summary>
    void Pause(object handle) { }
    void Resume(object handle) { }
    /// <summary>
    /// A second handle to the same loaded sound that plays independently of the first, so a cue can overlap
    /// itself; null when the device cannot (the cue then restarts instead).
    /// </summary>
    object Alias(object handle) => null;
    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
