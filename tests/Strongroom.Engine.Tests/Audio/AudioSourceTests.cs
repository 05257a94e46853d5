/*
 * Checks AudioSource and the audio system against the silent backend, which makes no sound but
 * records what was played and tracks which voices still run. Most tests create a source with a 0.5
 * s clip, move a headless host forward in time and compare the source's state with the backend's
 * records. The last test drives SilentAudioBackend alone with its own clock.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Beep = AudioClip.Tone("beep", 880f, 0.5f);
    private static readonly AudioClip Click = AudioClip.Tone("click", 1200f, 0.05f);

    /// <summary>
    /// Gives the source its clip but does not call Play; that is left to the test.
    /// </summary>
    private static AudioSource Source(HeadlessHost host)
    {
        var source = host.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Beep;
        return source;
    }

    [Fact]
    public void A_source_stops_playing_when_its_clip_has_run_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        // Game time stands still from here on, so the clip can only end if playback follows
        // unscaled time.
        host.Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.4f);
        Assert.True(source.IsPlaying);
        // Now 0.55 s have passed, just over the clip's 0.5 s.
        host.RunSeconds(0.15f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Two seconds are four times the clip's length, so only looping keeps it playing.
        host.RunSeconds(2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_one_shots_and_disabling_stops_while_enabling_plays_on_awake()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        var silent = host.Audio.Silent!;

        source.PlayOneShot(Click, 0.5f);
        // A one-shot does not count as the source's own playback, though Stop silences it as well.
        Assert.False(source.IsPlaying);
        source.Play();
        source.Stop();
        Assert.Equal(["click", "beep"], silent.Played.Select(p => p.ClipName));
        // Voices are numbered from 1 in the order they start: 1 is the click and 2 the beep. The
        // Played records remain after both have stopped.
        Assert.All(Enumerable.Range(1, 2), v => Assert.False(silent.IsPlaying(v)));

        source.PlayOnAwake = true;
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Owner.SetActive(true);
        Assert.True(source.IsPlaying);
        // The beep started three times: by the two calls to Play and by enabling the object with
        // PlayOnAwake set.
        Assert.Equal(3, silent.Played.Count(p => p.ClipName == "beep"));
    }

    [Fact]
    public void Volume_reaches_the_playing_clip_and_one_shots_scale_it()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        source.Volume = 0.25f;

        var silent = host.Audio.Silent!;
        // The one-shot started at 0.8 × 0.5 = 0.4, and its record keeps that value after the
        // source's volume changes.
        Assert.Equal(0.4f, silent.Played[1].Volume, 4);
        // Voice 1 is the clip already playing, which has to follow the new volume.
        Assert.Equal(0.25f, silent.VolumeOf(1));
    }

    [Fact]
    public void A_source_without_a_clip_or_on_an_inactive_object_logs_and_plays_nothing()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Clip = null;
        source.Play();
        source.Clip = Beep;
        // The clip is back, so being inactive is now the only reason to refuse.
        source.Owner.SetActive(false);
        source.Play();

        Assert.Empty(host.Audio.Silent!.Played);
        Assert.True(host.Log.Contains("AudioSource on 'speaker' cannot play: no clip"));
        Assert.True(host.Log.Contains("cannot play: the source is disabled or inactive"));
    }

    [Fact]
    public void The_silent_backend_records_a_one_shot_at_a_position_with_its_time_and_volume()
    {
        using var host = new HeadlessHost();
        // Moves the clock away from zero, so that a record without a proper time would be noticed.
        host.RunSeconds(1f);
        host.Audio.MasterVolume = 0.5f;

        host.Audio.PlayClipAtPoint(Click, new Vector3(1, 2, 3), 0.7f);

        var played = Assert.Single(host.Audio.Silent!.Played);
        Assert.Equal("click", played.ClipName);
        Assert.Equal(new Vector3(1, 2, 3), played.Position);
        // The record holds the volume asked for; the master volume is kept apart in the backend
        // and not multiplied in.
        Assert.Equal(0.7f, played.Volume);
        Assert.Equal(host.Time.UnscaledTime, played.Time);
        Assert.False(played.Loop);
        Assert.Equal(0.5f, host.Audio.Backend.MasterVolume);
    }

    [Fact]
    public void The_silent_backend_stays_bounded_over_a_long_run_and_keeps_the_latest_plays()
    {
        // The backend reads this variable through the lambda, so the test moves time by changing
        // it.
        float now = 0f;
        var silent = new SilentAudioBackend(() => now);
        // Started before the flood of clicks, to show that dropping old records does not forget a
        // voice that still loops.
        int looping = silent.Play(Beep, 1f, 1f, loop: true, null);
        float lastTime = 0f;
        // A step of 0.1 s is longer than the 0.05 s click, so the previous click has ended when
        // the next one starts.
        for (int i = 0; i < 3 * SilentAudioBackend.MaxRecorded; i++, now += 0.1f)
        {
            lastTime = now;
            silent.Play(Click, 1f, 1f, loop: false, null);
        }
        int fresh = silent.Play(Click, 1f, 1f, loop: false, null);

        // The range allows the backend to drop old records in blocks of up to a quarter of the
        // limit.
        Assert.InRange(silent.Played.Count, SilentAudioBackend.MaxRecorded * 3 / 4, SilentAudioBackend.MaxRecorded);
        // The last record is the extra click after the loop, so the one before it belongs to the
        // loop's final pass.
        Assert.Equal(lastTime, silent.Played[^2].Time);
        Assert.True(silent.IsPlaying(looping));
        Assert.True(silent.IsPlaying(fresh));
    }
}
