namespace Gravelbanes.Platform;

/// <summary>A sound output. Handles are the device's own; the service keeps the playing state.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    object Load(AudioClip clip);
    void Play(object handle, float volume, bool loop);
    void Stop(object handle);
    void SetVolume(object handle, float volume);
    /// <summary>
    /// A second handle to the same loaded sound that plays independently of the first, so a cue can overlap
    /// itself; null when the device cannot (the cue then restarts instead).
    /// </summary>
    object Alias(object handle) => null;
    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
