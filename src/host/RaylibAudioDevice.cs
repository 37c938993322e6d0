using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// Plays clips through Raylib's audio device. Each cue becomes one in-memory sound; a looping track is streamed
/// from its samples (<see cref="LoopedTrack"/>), fed from <see cref="Update"/>.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class Handle
    {
        public Sound Sound;
        public LoopedTrack Track;
        public string Name;
        public bool IsAlias;
    }

    readonly List<Handle> loadedSounds = new();
    readonly List<Handle> looping = new();
    bool open;

    RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
    }

    /// <summary>Opens the default output; null when there is none (the caller goes on without sound).</summary>
    public static RaylibAudioDevice TryOpen()
    {
        var device = new RaylibAudioDevice();
        if (device.IsAvailable) return device;
        device.Dispose();
        return null;
    }

    public bool IsAvailable => open && Raylib.IsAudioDeviceReady();

    public object Load(AudioClip clip)
    {
        if (!open || clip?.Samples == null || clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = clip.Samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        if (clip.Loop)
        {
            var track = new LoopedTrack(pcm, clip.SampleRate);
            if (!track.IsValid)
            {
                track.Dispose();
                return null;
            }
            var streamed = new Handle { Track = track, Name = clip.Name };
            loadedSounds.Add(streamed);
            return streamed;
        }
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // Raylib copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (sound.FrameCount == 0) return null;
        var handle = new Handle { Sound = sound, Name = clip.Name };
        loadedSounds.Add(handle);
        return handle;
    }

    /// <summary>Another voice over the same samples (Raylib shares the buffer), for a cue overlapping itself.</summary>
    public object Alias(object handle)
    {
        if (handle is not Handle h || !open || h.IsAlias || h.Track != null) return null;
        var alias = Raylib.LoadSoundAlias(h.Sound);
        if (alias.FrameCount == 0) return null;
        var aliasHandle = new Handle { Sound = alias, Name = h.Name, IsAlias = true };
        loadedSounds.Add(aliasHandle);
        return aliasHandle;
    }

    public void Play(object handle, float volume, bool loop)
    {
        if (handle is not Handle h || !open) return;
        if (h.Track != null)
        {
            h.Track.Play(Math.Clamp(volume, 0f, 1f));
            if (!looping.Contains(h)) looping.Add(h);
            return;
        }
        Raylib.SetSoundVolume(h.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(h.Sound);
        if (loop && !looping.Contains(h)) looping.Add(h);
    }

    public void Stop(object handle)
    {
        if (handle is not Handle h || !open) return;
        looping.Remove(h);
        if (h.Track != null) h.Track.Stop();
        else Raylib.StopSound(h.Sound);
    }

    public void SetVolume(object handle, float volume)
    {
        if (handle is not Handle h || !open) return;
        if (h.Track != null) h.Track.SetVolume(Math.Clamp(volume, 0f, 1f));
        else Raylib.SetSoundVolume(h.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (!open) return;
        for (int i = 0; i < looping.Count; i++)
        {
            var h = looping[i];
            if (h.Track != null) h.Track.Feed();
            else if (!Raylib.IsSoundPlaying(h.Sound)) Raylib.PlaySound(h.Sound);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            return;
        }
        // Aliases go before the sounds whose samples they borrow.
        foreach (var h in loadedSounds)
            if (h.IsAlias) Raylib.UnloadSoundAlias(h.Sound);
        foreach (var h in loadedSounds)
        {
            if (h.Track != null) h.Track.Dispose();
            else if (!h.IsAlias) Raylib.UnloadSound(h.Sound);
        }
        loadedSounds.Clear();
        looping.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }
}
