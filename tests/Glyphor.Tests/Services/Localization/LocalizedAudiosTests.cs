/*
 * Tests how LocalizedAudios finds a clip for the current language, falls back to the default
 * language and reports what it can't find, and how WavReader turns bytes into clips. The clip
 * tests build a LocalizationWorld, create the language service, then the audio component, and
 * change language through the service. The synthetic files differ in frame count, so the length of
 * a returned clip tells which file it came from. The WavReader tests feed it byte arrays directly.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Localization;

/// <summary>Spoken clips by language, their fallback and the WAV files they come from.</summary>
public sealed class LocalizedAudiosTests
{
    /// <summary>
    /// Call it after the clips are written, because LoadAudioPaths looks for them here and files
    /// added later are not in its list. The object stays inactive until directory, extension and
    /// paths are set, and the step then lets the component run its first frame.
    /// </summary>
    private static LocalizedAudios CreateAudios(LocalizationWorld world, string directory = "voice")
    {
        var go = new GameObject(world.Runtime, "Audios");
        go.SetActive(false);
        var audios = go.AddComponent<LocalizedAudios>();
        audios.LocalizedAudiosDirectoryName = directory;
        audios.AllowedFileExtensions = "wav";
        audios.LoadAudioPaths();
        go.SetActive(true);
        world.Step();
        return audios;
    }

    [Fact]
    public void The_shipped_cues_load_in_each_language_and_follow_language_changes()
    {
        using var world = new LocalizationWorld(shippedAssets: true);
        var service = LocalizationPrefab.Create(world.Runtime);
        var audios = LocalizedAudios.Instance;
        world.Step();

        // The comparison is ordered, so the keys must come back in exactly this sequence.
        Assert.Equal(new[] { "Amazing", "Great", "LevelComplete", "TryAgain", "WellDone" }, audios.Keys);
        var english = audios.Get("WellDone");
        Assert.NotNull(english);
        Assert.Equal(22050, english!.SampleRate);
        Assert.Equal(1, english.Channels);
        Assert.InRange(english.Length, 0.3f, 3f);

        foreach (var language in Corvanta.Localization.ShippedLanguages)
        {
            service.SetLanguage(language);
            var clip = audios.Get("WellDone");
            Assert.NotNull(clip);
            // The name carries the language folder, which proves that the clip belongs to the
            // language just set. A fallback to English would give another name and also leave a
            // warning in Logs.
            Assert.Equal($"audio/voice/{language}/WellDone", clip!.Name);
        }
        Assert.Empty(world.Logs);
    }

    [Fact]
    public void A_clip_missing_in_the_current_language_is_taken_from_the_default_one()
    {
        using var world = new LocalizationWorld();
        world.WriteAsset("texts/Texts.csv", "Code,English,Spanish\nHI,Hello,Hola");
        // Cheer exists in English alone, while Sigh has 300 frames in English and 200 in Spanish.
        // After the switch to Spanish, 200 frames for Sigh show that the Spanish file wins, and
        // 400 for Cheer show the fallback.
        world.WriteAsset("voice/English/Cheer.wav", LocalizationWorld.Wav(400));
        world.WriteAsset("voice/English/Sigh.wav", LocalizationWorld.Wav(300));
        world.WriteAsset("voice/Spanish/Sigh.wav", LocalizationWorld.Wav(200));
        var service = world.CreateLocalization();
        var audios = CreateAudios(world);

        service.SetLanguage(DeviceLanguage.Spanish);

        Assert.Equal(200, audios.Get("Sigh")!.Frames);
        Assert.Equal(400, audios.Get("Cheer")!.Frames);
        Assert.Contains("AudioClip with key \"Cheer\" and path \"Cheer\" does not exist in Spanish. Getting AudioClip in English.", world.Logs);
    }

    [Fact]
    public void A_clip_missing_everywhere_is_stored_empty_and_an_unknown_key_is_reported()
    {
        using var world = new LocalizationWorld();
        world.WriteAsset("texts/Texts.csv", "Code,English\nHI,Hello");
        world.WriteAsset("voice/English/Cheer.wav", LocalizationWorld.Wav(400));
        world.CreateLocalization();
        var audios = CreateAudios(world);
        // The path list was made while the file existed, so the key stays known although its file
        // is gone. Clearing the cache makes the reload go back to disk instead of finding a clip
        // loaded earlier.
        File.Delete(Path.Combine(world.AssetsDir, "voice/English/Cheer.wav"));
        AudioResources.Clear();

        audios.LoadLocalizedAudios();
        // Counted after the reload, which itself logs the "was deleted" message. From here on, Get
        // on the stored key must add nothing.
        int before = world.Logs.Count;
        Assert.Null(audios.Get("Cheer"));
        Assert.Equal(before, world.Logs.Count);           // stored without a clip: no message
        Assert.Contains("AudioClip with key \"Cheer\" was deleted. Please use 'Load Audio Paths' Editor Button.", world.Logs);

        Assert.Null(audios.Get("Never"));
        Assert.Contains("Localized Audio with key \"Never\" not found.", world.Logs);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(1, 8)]
    [InlineData(1, 24)]
    public void Wav_files_become_clips_with_their_rate_and_channels(short channels, short bits)
    {
        int frames = 100, bytesPerSample = bits / 8;
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            int data = frames * channels * bytesPerSample;
            w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
            // The chunk declares 3 bytes but takes up 4, since RIFF pads chunks to an even length.
            // A reader that skips just 3 would miss the start of "fmt ".
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // an odd-sized chunk before the format
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(16000); w.Write(16000 * channels * bytesPerSample);
            w.Write((short)(channels * bytesPerSample)); w.Write(bits);
            w.Write("data"u8); w.Write(data);
            for (int i = 0; i < frames * channels; i++)
            {
                // Each depth writes the same half level. 8-bit samples are unsigned around 128, so
                // (192 - 128) / 128 = 0.5; 16-bit gives 16384 / 32768; 24-bit little-endian bytes
                // 0, 0, 64 make 4194304 / 8388608.
                if (bits == 8) w.Write((byte)192);
                else if (bits == 16) w.Write((short)16384);
                else { w.Write((byte)0); w.Write((byte)0); w.Write((byte)64); }
            }
        }

        var clip = WavReader.Read("t", ms.ToArray());

        Assert.NotNull(clip);
        Assert.Equal(channels, clip!.Channels);
        Assert.Equal(16000, clip.SampleRate);
        Assert.Equal(frames, clip.Frames);
        // The last sample is checked because a wrong data offset or sample width would show up at
        // the end. With two channels it is the 200th value of 100 frames.
        Assert.Equal(0.5f, clip.Samples[^1], 3);
    }

    [Fact]
    public void A_file_that_is_not_a_wav_is_refused_without_throwing()
    {
        using var world = new LocalizationWorld();
        Assert.Null(WavReader.Read("junk", new byte[] { 1, 2, 3 }));
        // Thirty bytes end inside the format chunk, whose body runs from byte 20 to 36, so the
        // RIFF header is valid but the format is incomplete.
        Assert.Null(WavReader.Read("cut", LocalizationWorld.Wav(10)[..30]));
        // One message per refused file. The count is taken before the AudioResources call below,
        // so that call plays no part in it.
        Assert.Equal(2, world.Logs.Count);
        Assert.Null(AudioResources.Load("../../outside"));
    }
}
