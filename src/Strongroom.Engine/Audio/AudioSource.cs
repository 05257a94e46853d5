using Strongroom.Engine.Core;

namespace Strongroom.Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning (restarting it),
/// <see cref="PlayOneShot"/> layers a clip over whatever plays, <see cref="Stop"/> silences both.
/// <see cref="IsPlaying"/> is about <see cref="Clip"/> only and runs on unscaled time, as sound does. Disabling
/// the source stops it; with <see cref="PlayOnAwake"/>, enabling it plays <see cref="Clip"/>. Its sound is not
/// placed in the world (music, interface sounds); <see cref="AudioSystem.PlayClipAtPoint"/> places one.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = new();
    private int voice;
    private float startedAt;
    private float playedPitch = 1f;
    private AudioClip? playing;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>The volume setting it follows: effects (the default) or music.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>0–1; a change reaches the clip that is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Host.Audio.SetVolume(voice, volume, Channel);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a clip that does not loop has run its length.</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice == 0 || playing == null) return false;
            if (Loop) return true;
            float speed = MathF.Abs(playedPitch);
            return speed <= 0f || Host.Audio.Now - startedAt < playing.Length / speed;
        }
    }

    public void Play()
    {
        if (Clip == null || !IsLive)
        {
            Host.Log.Warning($"AudioSource on '{Owner.Name}' cannot play: {(Clip == null ? "no clip" : "the source is disabled or inactive")}");
            return;
        }
        StopMain();
        playing = Clip;
        playedPitch = Pitch;
        startedAt = Host.Audio.Now;
        voice = Host.Audio.Play(Clip, volume, Pitch, Loop, null, Channel);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsLive)
        {
            Host.Log.Warning($"AudioSource on '{Owner.Name}' cannot play a one-shot: {(clip == null ? "no clip" : "the source is disabled or inactive")}");
            return;
        }
        oneShots.RemoveAll(v => !Host.Audio.Backend.IsPlaying(v));
        oneShots.Add(Host.Audio.Play(clip, volume * volumeScale, Pitch, false, null, Channel));
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) Host.Audio.Backend.Stop(v);
        oneShots.Clear();
    }

    private void StopMain()
    {
        if (voice != 0) Host.Audio.Backend.Stop(voice);
        voice = 0;
        playing = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
