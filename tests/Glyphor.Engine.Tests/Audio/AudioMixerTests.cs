/*
 * Checks the mixer's volume arithmetic and its named parameters without any sound device. Decibels
 * become linear gain, gains multiply along the chain from a group up to the master, and SetFloat
 * and GetFloat reach each volume by name. A group added as "Music" answers to "MusicVolume" unless
 * AddGroup is given a parameter name of its own.
 */
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_map_to_linear_gain(float db, float linear)
    {
        // Every 20 dB is a factor of ten, so -40 dB gives 0.01, while -80 dB and anything below it
        // must give exact silence.
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(db), 4);
    }

    [Theory]
    // master, music, music group's effective volume
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-20f, 20f, 1f)]
    public void A_group_volume_is_the_product_of_gains_up_to_the_master(float masterDb, float musicDb, float expected)
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        // Jingles sits under Music and its own "JingleVolume" is left untouched, so it must end up
        // with the same effective volume as its parent. With -20 dB on the master and 20 dB on
        // Music that is 0.1 × 10 = 1.
        var jingles = mixer.AddGroup("Jingles", music, "JingleVolume");

        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        Assert.True(mixer.SetFloat("MusicVolume", musicDb));

        Assert.Equal(expected, music.EffectiveVolume, 4);
        Assert.Equal(expected, jingles.EffectiveVolume, 4);
        Assert.Equal(AudioMixer.DecibelsToLinear(masterDb), sfx.EffectiveVolume, 4);
    }

    [Fact]
    public void Parameters_read_back_clamped_and_unknown_names_are_refused_with_a_warning()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("SFX");
        int warnings = 0;
        Action<LogLevel, string> sink = (level, _) => { if (level == LogLevel.Warning) warnings++; };
        Log.AddSink(sink);
        try
        {
            mixer.SetFloat("SFXVolume", -12.5f);
            Assert.True(mixer.GetFloat("SFXVolume", out var db));
            Assert.Equal(-12.5f, db);

            mixer.SetFloat("SFXVolume", -300f);
            mixer.GetFloat("SFXVolume", out db);
            Assert.Equal(AudioMixer.MinDecibels, db);

            Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
            Assert.False(mixer.GetFloat("NoSuchVolume", out _));
            Assert.False(mixer.SetFloat("SFXVolume", float.NaN));
            // Three calls above are refused but only two warnings are expected, so a refusal does
            // not by itself imply a log entry.
            Assert.Equal(2, warnings);
        }
        finally { Log.RemoveSink(sink); }
    }
}
