namespace Gravelbanes.Platform;

/// <summary>No sound card: nothing is heard, and the service still tracks what would be playing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public object Load(AudioClip clip) => clip;
    public void Play(object handle, float volume, bool loop) { }
    public void Stop(object handle) { }
    public void SetVolume(object handle, float volume) { }
    public void Update() { }
    // Nothing is heard, so any number of voices can share the handle.
    public object Alias(object handle) => handle;
}
