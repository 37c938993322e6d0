namespace Gravelbanes.Platform;

/// <summary>
/// Plays sound cues and one music track by id. Clips come from a provider on first use. Whether a cue or the
/// track is playing is tracked here from the clip lengths (in real time), so the game behaves the same with or
/// without a device. Volumes are 0..1; a cue's volume is master × sound, the music's master × music, and both are
/// 0 while the game is silenced in the background.
/// </summary>
public sealed class AudioService
{
    sealed class Voice
    {
        public int Id;
        public bool IsMusic;
        public object Handle;
        public float Left;
        public bool Loop;
        public bool Paused;
    }

    IAudioDevice device;
    // Only a clip's length is kept: the device holds its own copy of the samples.
    readonly Dictionary<(bool, int), (float Length, object Handle)> loaded = new();
    // Every cue's voices, silent ones included: a cue played many times a second reuses them.
    readonly List<Voice> voices = new();
    float master = 1f, music = 1f, sound = 1f;
    bool muteInBackground = true, inBackground;
    Voice currentMusic;

    internal AudioService(IAudioDevice device) => this.device = device;

    /// <summary>Another device, before anything has played.</summary>
    internal void UseDevice(IAudioDevice other) => device = other;

    public bool HasDevice => device.IsAvailable;
    /// <summary>Gives the clip of a cue (false) or track (true) by id.</summary>
    public Func<bool, int, AudioClip> ClipProvider { get; set; }

    public float MasterVolume { get => master; set { master = Math.Clamp(value, 0f, 1f); ApplyVolumes(); } }
    public float MusicVolume { get => music; set { music = Math.Clamp(value, 0f, 1f); ApplyVolumes(); } }
    public float SoundVolume { get => sound; set { sound = Math.Clamp(value, 0f, 1f); ApplyVolumes(); } }

    /// <summary>Silences everything while <see cref="InBackground"/> (on unless turned off); what plays goes on, unheard.</summary>
    public bool MuteInBackground { get => muteInBackground; set { muteInBackground = value; ApplyVolumes(); } }

    /// <summary>The window has lost focus; the engine sets it from the host's focus changes.</summary>
    public bool InBackground { get => inBackground; internal set { inBackground = value; ApplyVolumes(); } }

    public bool Silenced => muteInBackground && inBackground;

    public int? CurrentMusicId => currentMusic?.Id;

    /// <summary>Voices one cue may sound on at once; a repeat beyond them restarts the one nearest its end.</summary>
    public const int MaxVoicesPerCue = 4;

    float MusicLevel => Silenced ? 0f : master * music;
    float SoundLevel => Silenced ? 0f : master * sound;

    public void PlaySound(int id)
    {
        var (length, handle) = Get(false, id);
        if (length < 0f) return;
        // A repeat while the cue still sounds takes another voice, so the first is heard to its end.
        Voice free = null, oldest = null;
        int count = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.IsMusic || v.Id != id) continue;
            count++;
            if (v.Left <= 0f) { free ??= v; continue; }
            if (oldest == null || v.Left < oldest.Left) oldest = v;
        }
        var voice = free;
        if (voice == null && count < MaxVoicesPerCue)
        {
            object extra = count == 0 ? handle : device.Alias(handle);
            if (extra != null)
            {
                voice = new Voice();
                voice.Id = id;
                voice.IsMusic = false;
                voice.Handle = extra;
                voices.Add(voice);
            }
        }
        voice ??= oldest;
        if (voice == null) return;
        voice.Loop = false;
        voice.Paused = false;
        voice.Left = length;
        device.Play(voice.Handle, SoundLevel, false);
    }

    /// <summary>How many voices of a cue are sounding now (held by a pause included).</summary>
    public int VoicesPlaying(int id)
    {
        int n = 0;
        for (int i = 0; i < voices.Count; i++)
            if (!voices[i].IsMusic && voices[i].Id == id && voices[i].Left > 0f) n++;
        return n;
    }

    /// <summary>Loads a clip into the device now, so that its first play does not pay for it (a long track is seconds
    /// of samples to hand over).</summary>
    public void Prepare(bool isMusic, int id) => Get(isMusic, id);

    /// <summary>Replaces the current track; the same track already playing goes on (from where a pause held it).</summary>
    public void PlayMusic(int id)
    {
        if (currentMusic != null && currentMusic.Id == id)
        {
            if (currentMusic.Paused) Resume(currentMusic);
            return;
        }
        StopMusic();
        var (length, handle) = Get(true, id);
        if (length < 0f) return;
        currentMusic = new Voice { Id = id, IsMusic = true, Handle = handle, Left = length, Loop = true };
        device.Play(handle, MusicLevel, true);
    }

    public void StopMusic()
    {
        if (currentMusic == null) return;
        device.Stop(currentMusic.Handle);
        currentMusic = null;
    }

    /// <summary>Holds the music and every cue sounding now where they are; cues played afterwards sound as usual.</summary>
    public void PausePlaying()
    {
        if (currentMusic != null && !currentMusic.Paused)
        {
            currentMusic.Paused = true;
            device.Pause(currentMusic.Handle);
        }
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Left <= 0f || v.Paused) continue;
            v.Paused = true;
            device.Pause(v.Handle);
        }
    }

    /// <summary>Goes on with everything <see cref="PausePlaying"/> held.</summary>
    public void ResumePlaying()
    {
        if (currentMusic != null && currentMusic.Paused) Resume(currentMusic);
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Paused) Resume(voices[i]);
    }

    /// <summary>Drops the cues a pause holds (the run they belonged to is over); the music stays as it is.</summary>
    public void StopPausedSounds()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Paused) continue;
            v.Paused = false;
            v.Left = 0f;
            device.Stop(v.Handle);
        }
    }

    public bool IsMusicPaused => currentMusic != null && currentMusic.Paused;

    public bool IsSoundPlaying(int id)
    {
        foreach (var v in voices)
            if (v.Id == id && v.Left > 0) return true;
        return false;
    }

    public bool IsMusicPlaying(int id) => currentMusic != null && currentMusic.Id == id;

    internal void Update(float realSeconds)
    {
        // A cue's voices stay with it once made (their aliases are the device's); they just fall silent.
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Left > 0f && !voices[i].Paused) voices[i].Left -= realSeconds;
        device.Update();
    }

    void Resume(Voice v)
    {
        v.Paused = false;
        device.Resume(v.Handle);
    }

    // A clip that could not be had has a negative length.
    (float Length, object Handle) Get(bool isMusic, int id)
    {
        if (loaded.TryGetValue((isMusic, id), out var entry)) return entry;
        AudioClip clip = null;
        try { clip = ClipProvider?.Invoke(isMusic, id); }
        catch (Exception e) { Log.Error($"Audio clip {id} failed: {e.Message}"); }
        if (clip == null)
        {
            Log.Warning($"No audio clip for {(isMusic ? "music" : "sound")} {id}.");
            loaded[(isMusic, id)] = (-1f, null);
            return (-1f, null);
        }
        object handle = device.Load(clip);
        loaded[(isMusic, id)] = (clip.Length, handle);
        return (clip.Length, handle);
    }

    // Cues already sounding follow too, so master 0 (or the background mute) silences everything at once.
    void ApplyVolumes()
    {
        if (currentMusic != null) device.SetVolume(currentMusic.Handle, MusicLevel);
        for (int i = 0; i < voices.Count; i++)
            if (!voices[i].IsMusic && voices[i].Handle != null) device.SetVolume(voices[i].Handle, SoundLevel);
    }
}
