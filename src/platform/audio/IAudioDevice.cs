namespace Gravelbanes.Platform;

/// <summary>A sound output. Handles are the device's own; the service keeps the playing state.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    object Load(AudioClip clip);
    void Play(object handle, float volume, bool loop);
    void Stop(object handle);
    void SetVolume(object handle, float volume);
    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
