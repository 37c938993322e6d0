using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The run's one way to the audio service, so nothing plays before an engine exists.</summary>
public static class RunAudio
{
    public static void Play(Sounds sound) => Engine.Current?.Audio.PlaySound((int)sound);

    public static void PlayMusic(Music music) => Engine.Current?.Audio.PlayMusic((int)music);

    /// <summary>Loads a cue now, for a later <see cref="Play"/> to start at once.</summary>
    public static void Prepare(Sounds sound) => Engine.Current?.Audio.Prepare(false, (int)sound);

    /// <summary>Holds the music and the cues sounding now, for the pause.</summary>
    public static void PausePlaying() => Engine.Current?.Audio.PausePlaying();

    public static void ResumePlaying() => Engine.Current?.Audio.ResumePlaying();

    /// <summary>A paused run left for good: its held cues stop, and the music goes on (a restart keeps the route's
    /// track; the menus play their own).</summary>
    public static void DropPausedRun()
    {
        var audio = Engine.Current?.Audio;
        if (audio == null) return;
        audio.StopPausedSounds();
        audio.ResumePlaying();
    }

    /// <summary>Loads a track now, for a later <see cref="PlayMusic"/> to start at once.</summary>
    public static void PrepareMusic(Music music) => Engine.Current?.Audio.Prepare(true, (int)music);
}
