/*
 * Drives AudioSource through whole frames and checks what arrives at the fake sound output. Each
 * test builds its own AudioWorld, makes sources with it, calls the source's methods, steps the
 * runtime and then reads the voices the device recorded. Volume, pitch and fades are checked after
 * a step, since the frame update is what carries later changes to a voice that is already
 * sounding. Timing relies on a step being one sixtieth of a second, so 30 steps are half a second.
 */
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.Audio;

namespace Glyphor.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void The_volume_reaching_the_device_follows_source_group_and_mute()
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Theme", 5f), world.Music);
        source.Loop = true;
        source.Volume = 0.5f;
        // -6.0206 dB is a gain of 0.5, which together with the source's own 0.5 gives the 0.25
        // expected at the device.
        world.Mixer.SetFloat("MusicVolume", -6.0206f);

        source.Play();
        // Single also proves that Play opened exactly one voice. The record is a mutable object,
        // so the later assertions see new values without looking it up again.
        var voice = world.Device.Voices.Values.Single();
        Assert.Equal(0.25f, voice.Volume, 4);

        source.Volume = 1f;
        world.Step();
        Assert.Equal(0.5f, voice.Volume, 4);

        world.Mixer.SetFloat("MasterVolume", -6.0206f);
        world.Step();
        Assert.Equal(0.25f, voice.Volume, 4);

        source.Mute = true;
        world.Step();
        Assert.Equal(0f, voice.Volume);

        source.Mute = false;
        source.Pitch = 1.5f;
        world.Step();
        Assert.Equal(0.25f, voice.Volume, 4);
        Assert.Equal(1.5f, voice.Pitch);

        // With nothing changing for ten frames the call count must stand still: the engine may
        // only call SetVoice when a volume or pitch differs from what it last sent.
        int calls = world.Device.SetVoiceCalls;
        world.Step(10);
        Assert.Equal(calls, world.Device.SetVoiceCalls);
    }

    [Fact]
    public void A_clip_is_uploaded_once_however_often_it_plays()
    {
        using var world = new AudioWorld();
        var clip = AudioWorld.Clip("Tap", 0.1f);
        var a = world.Source(clip);
        var b = world.Source(clip);
        a.Play();
        a.Play();
        // Three starts from two sources share one clip object, so the uploaded clip has to be
        // remembered per clip and not per source or per play.
        b.PlayOneShot(clip);
        Assert.Equal(1, world.Device.ClipsCreated);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_without_stopping_it()
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Theme", 5f), world.Music);
        source.Loop = true;
        source.Play();
        int main = world.Device.Voices.Keys.Single();

        // The pitch is set to 1.25 before the shot and to 1.5 after it, which separates the two
        // rules: a shot takes the pitch at its start, the main voice follows the source each
        // frame.
        source.Pitch = 1.25f;
        source.PlayOneShot(AudioWorld.Clip("Ding", 0.2f), 0.5f);
        source.Pitch = 1.5f;
        world.Step();

        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        Assert.Equal(1.5f, world.Device.Voices[main].Pitch); // the main clip follows the source
        Assert.DoesNotContain(main, world.Device.Stopped);
        var shot = world.Device.Voices.Single(v => v.Key != main).Value;
        Assert.Equal(0.5f, shot.Volume, 4);
        Assert.Equal(1.25f, shot.Pitch); // the shot keeps the pitch it started with

        source.PlayOneShot(AudioWorld.Clip("Ding", 0.2f), 1f, pitchScale: 2f);
        // Voice ids only grow, so the largest key is the newest shot. Its pitch is the source's
        // 1.5 times the scale of 2.
        Assert.Equal(3f, world.Device.Voices[world.Device.Voices.Keys.Max()].Pitch);

        // Half a second is enough for both shots: 0.2 s of clip lasts 0.16 s at pitch 1.25 and
        // about 0.07 s at pitch 3.
        world.Step(30); // the one-shot ends on its own
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("disable source")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void A_source_that_stops_running_stops_its_voices(string how)
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Theme", 5f));
        source.Loop = true;
        source.Play();
        // The shot lasts two seconds and the main clip loops, so neither could have ended by
        // itself when the voices are checked.
        source.PlayOneShot(AudioWorld.Clip("Ding", 2f));
        world.Step();

        switch (how)
        {
            case "disable source": source.Enabled = false; break;
            case "deactivate object": source.GameObject.SetActive(false); break;
            default: source.GameObject.Destroy(); break;
        }
        // Destroy only takes effect at the end of a frame, so a step is needed before its result
        // can be checked alongside the other two cases.
        world.Step();

        Assert.All(world.Device.Voices.Values, v => Assert.True(v.Stopped));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Runtime.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Time_advances_at_the_pitch_wraps_when_looping_and_a_finished_clip_stops_playing()
    {
        using var world = new AudioWorld();
        var loop = world.Source(AudioWorld.Clip("Loop", 1f));
        loop.Loop = true;
        loop.Pitch = 2f;
        var once = world.Source(AudioWorld.Clip("Once", 0.5f));
        loop.Play();
        once.Play();

        world.Step(15); // a quarter of a second
        // A quarter of a second at pitch 2 moves the looping clip by 0.5 s, while the other clip
        // moves by 0.25 s at normal pitch.
        Assert.Equal(0.5f, loop.Time, 2);
        Assert.Equal(0.25f, once.Time, 2);

        world.Step(30);
        Assert.Equal(0.5f, loop.Time, 2); // 1.5 s of clip at pitch 2, wrapped
        Assert.True(loop.IsPlaying);
        // After 45 frames, 0.75 s have passed, which is beyond the 0.5 s clip. A clip that ran out
        // reports time zero, not its length.
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
    }

    [Fact]
    public void Pause_holds_time_and_unpause_resumes()
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Theme", 5f));
        source.Play();
        world.Step(30);
        source.Pause();
        float held = source.Time;
        world.Step(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The comparison is exact because a paused source must not move at all, whereas the
        // resumed time below is only checked to two decimals.
        Assert.Equal(held, source.Time);
        source.UnPause();
        world.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(held + 0.5f, source.Time, 2);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_and_again_when_re_enabled()
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Ambience", 5f));
        // The component is already awake when this is set, because AddComponent wakes it at once.
        // Playback therefore has to begin during the first frame, not in Awake.
        source.PlayOnAwake = true;
        source.Loop = true;
        Assert.False(source.IsPlaying);
        world.Step();
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Enabled = true;
        // No step lies between enabling and this check, so the restart must happen inside the
        // Enabled setter.
        Assert.True(source.IsPlaying);
        // The device keeps the record of the stopped first voice, so the restart shows up as a
        // second entry.
        Assert.Equal(2, world.Device.Voices.Count);
    }

    [Fact]
    public void A_cross_fade_keeps_power_steady_and_stops_the_old_track()
    {
        using var world = new AudioWorld();
        var a = world.Source(AudioWorld.Clip("A", 10f), world.Music);
        var b = world.Source(AudioWorld.Clip("B", 10f), world.Music);
        a.Loop = b.Loop = true;
        a.Play();

        AudioSource.CrossFade(a, b, 1f);
        world.Step(30);
        // Halfway through, equal-power curves put both volumes near 0.707, whose squares add up to
        // 1. A linear fade would have 0.5 on each side and a sum of only 0.5.
        Assert.Equal(1f, a.Volume * a.Volume + b.Volume * b.Volume, 1);
        Assert.True(a.Volume is > 0.2f and < 0.9f);

        // This makes 61 frames in all, one more than the one-second fade needs, so rounding in the
        // summed frame times cannot leave it just short of its end.
        world.Step(31);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Equal(1f, b.Volume);
    }

    [Fact]
    public void Refreshing_playing_sources_allocates_nothing()
    {
        using var world = new AudioWorld();
        var source = world.Source(AudioWorld.Clip("Theme", 60f), world.Music);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioWorld.Clip("Ding", 30f));
        // A fade of 20 s keeps the volume moving during the measurement, so the path that sends
        // new values to the device is covered as well as the idle one.
        source.FadeTo(0.3f, 20f);
        // These frames let first-use allocations, such as growing collections, happen before the
        // measurement starts.
        world.Step(5);

        Assert.Equal(0, Allocations.Measure(() => { for (int i = 0; i < 200; i++) world.Runtime.Audio.OnUpdate(); }));
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_warns_instead_of_failing()
    {
        using var world = new AudioWorld();
        var source = world.Source();
        source.Play();
        // Three starts are tried: Play with no clip, a null one-shot, and Play on a disabled
        // source that does have a clip. Each must return without throwing and without opening a
        // voice.
        source.PlayOneShot(null);
        source.Clip = AudioWorld.Clip("X", 1f);
        source.Enabled = false;
        source.Play();
        Assert.Empty(world.Device.Voices);
    }
}
