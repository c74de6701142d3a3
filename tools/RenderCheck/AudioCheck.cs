/*
 * Exercises the audio device by hand and prints what it reports, leaving the judging to whoever
 * reads or listens. Both entry points open a device on a stopwatch, build sine clips with the
 * shared tone generator, start voices, then call Update about once per 16 ms until a deadline on
 * that same stopwatch. Voices are handled only through the integers that Play returns. The device
 * is disposed when the method ends, so everything that queries a voice comes before the return.
 */
using System.Diagnostics;
using Glyphor.Engine.Raylib.Audio;

/// <summary>Plays overlapping one-shots and a looping voice for two seconds, with bad input mixed in.</summary>
static class AudioCheck
{
    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        using var device = RaylibAudioDevice.Open(() => clock.Elapsed.TotalSeconds);
        Console.WriteLine($"audio available: {device.IsAvailable}");

        int beep = device.CreateClip(Tone(880, 0.15f, 44100, 1), 1, 44100);
        int loop = device.CreateClip(Tone(220, 0.5f, 22050, 2), 2, 22050);
        // No samples, three channels and a rate of 10: the result is only printed, and this clip
        // is not played later.
        int bad = device.CreateClip([], 3, 10);
        Console.WriteLine($"clips: beep={beep} loop={loop} bad={bad}");

        int music = device.Play(loop, 0.5f, 1f, 0f, loop: true);
        var shots = new List<int>();
        // Six overlapping voices of one clip: the third argument climbs from 1.0 to 1.5 and the
        // fourth alternates between -1 and 1.
        for (int i = 0; i < 6; i++) shots.Add(device.Play(beep, 0.8f, 1f + i * 0.1f, i % 2 == 0 ? -1f : 1f, loop: false));
        Console.WriteLine($"voices: music={music} shots={string.Join(",", shots)} unknown={device.Play(999, 1, 1, 0, false)}");

        int frames = 0, playingAtEnd = 0;
        var until = clock.Elapsed.TotalSeconds + 2.0;
        while (clock.Elapsed.TotalSeconds < until)
        {
            device.Update();
            // The voice is changed while paused, and resumed ten updates later. With at least 16
            // ms per update, the pause begins roughly half a second in.
            if (frames == 30) { device.Pause(music); device.SetVoice(music, 0.3f, 1.5f); }
            if (frames == 40) device.Resume(music);
            if (frames == 60) shots.Add(device.Play(beep, 1f, 2f, 0f, false));
            frames++;
            Thread.Sleep(16);
        }
        foreach (var s in shots) if (device.IsPlaying(s)) playingAtEnd++;
        Console.WriteLine($"after {frames} updates: music playing={device.IsPlaying(music)}, one-shots still playing={playingAtEnd}");
        device.Stop(music);
        device.Stop(12345);
        Console.WriteLine($"music stopped: playing={device.IsPlaying(music)}");
        return 0;
    }

    /// <summary>Only a looping tone for three seconds, with uneven frame times, for recording and inspection.</summary>
    public static int RunLoop()
    {
        var clock = Stopwatch.StartNew();
        using var device = RaylibAudioDevice.Open(() => clock.Elapsed.TotalSeconds);
        Console.WriteLine($"open took {clock.Elapsed.TotalMilliseconds:F0} ms, available: {device.IsAvailable}");
        int loop = device.CreateClip(Tone(220, 0.5f, 22050, 2), 2, 22050);
        int music = device.Play(loop, 0.8f, 1f, 0f, loop: true);
        var until = clock.Elapsed.TotalSeconds + 3.0;
        int frame = 0;
        while (clock.Elapsed.TotalSeconds < until)
        {
            device.Update();
            // The post-increment makes frames 0, 20, 40 and so on sleep 70 ms, so Update is
            // regularly called late.
            Thread.Sleep(frame++ % 20 == 0 ? 70 : 16);
        }
        Console.WriteLine($"still playing: {device.IsPlaying(music)}");
        return 0;
    }

    static float[] Tone(float hz, float seconds, int rate, int channels)
    {
        // Nothing here rounds to whole cycles; the caller must pick hz times seconds as a whole
        // number. For the loop, 220 × 0.5 gives 110 cycles in 11025 frames, or 22050 floats in
        // stereo.
        int frames = (int)(seconds * rate);
        var s = new float[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            // Whole cycles only, so the looping clip joins without a step.
            float v = MathF.Sin(2 * MathF.PI * hz * i / rate) * 0.4f;
            for (int c = 0; c < channels; c++) s[i * channels + c] = v;
        }
        return s;
    }
}
