/*
 * Tests volume arithmetic, mixer groups and the life of playing sounds. Time moves only through
 * world.Step, so clip lengths are checked without waiting for real playback. The gain test swaps
 * in RecordingDevice to see what a source sends to its voices. AudioOutput.Device is shared by the
 * process, so each test instance remembers the device it found and Dispose puts it back.
 */
using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly IAudioDevice m_previous = AudioOutput.Device;

    public void Dispose() => AudioOutput.Device = m_previous;

    /// <summary>
    /// A silent mono clip at 1000 samples per second, so 0.25 s is 250 samples.
    /// </summary>
    private static AudioClipAsset Clip(double seconds) =>
        new("clip", WavCodec.Encode(1000, 1, new short[(int)(seconds * 1000)]));

    /// <summary>
    /// Gain is 10^(dB / 20): -20 dB gives 10^-1 = 0.1, and negative infinity gives exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Decibels_turn_into_linear_gain(float db, float gain) =>
        Assert.Equal(gain, AudioOutput.DecibelsToGain(db), 4);

    [Fact]
    public void Groups_are_found_by_path_and_heard_through_their_parents()
    {
        var mixer = new AudioMixer("Main", "Master");
        var bgm = mixer.AddGroup("Bgm");
        var se = mixer.AddGroup("Se");
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("BgmVolume", bgm);
        Assert.Equal([bgm], mixer.FindMatchingGroups("Bgm"));
        // The parent's name also matches the groups below it, and the parent comes first.
        Assert.Equal([mixer.Master, bgm, se], mixer.FindMatchingGroups("Master"));
        Assert.True(mixer.SetFloat("MasterVolume", -20f));
        Assert.True(mixer.SetFloat("BgmVolume", -6.0206f));
        // Se was never exposed under a volume name, so setting it is refused.
        Assert.False(mixer.SetFloat("SeVolume", 0f));
        // Gains multiply down the tree: Master 0.1 times Bgm 0.5 is 0.05, while Se has no change
        // of its own and gets Master's 0.1.
        Assert.Equal(0.05f, bgm.Gain, 4);
        Assert.Equal(0.1f, se.Gain, 4);
        Assert.True(mixer.GetFloat("BgmVolume", out var db) && Math.Abs(db + 6.0206f) < 1e-4);
    }

    [Fact]
    public void A_silent_source_plays_for_its_clip_length_loops_until_stopped_and_overlaps_one_shots()
    {
        var world = new World();
        World.Current = world;
        var source = world.CreateNode("s").AddComponent<AudioSource>();
        source.Clip = Clip(0.25);
        source.Loop = true;
        source.Play();
        var oneShot = world.CreateNode("o").AddComponent<AudioSource>();
        oneShot.PlayOneShot(Clip(0.25));
        oneShot.PlayOneShot(Clip(0.45));
        // After 0.4 s the looping source has passed the end of its 0.25 s clip, and of the two
        // one-shots only the 0.45 s one is left. Two more steps reach 0.6 s and end that as well.
        for (var i = 0; i < 4; i++)
            world.Step(0.1f);
        Assert.True(source.IsPlaying);
        Assert.True(oneShot.IsPlaying);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.False(oneShot.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Gain_follows_the_source_volume_and_the_mixer_and_disabling_stops_everything()
    {
        var device = new RecordingDevice();
        AudioOutput.Device = device;
        var world = new World();
        World.Current = world;
        var mixer = new AudioMixer("Main", "Master");
        var se = mixer.AddGroup("Se");
        mixer.ExposeVolume("SeVolume", se);
        var source = world.CreateNode("s").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = se;
        source.Volume = 0.5f;
        source.PlayOneShot(Clip(1), 0.5f);
        // Source volume 0.5 times the one-shot's own 0.5 is 0.25. The mixer's later -20 dB
        // multiplies this by 0.1, which must reach a voice that is already playing.
        Assert.Equal(0.25f, device.Voices[0].Gain, 4);
        mixer.SetFloat("SeVolume", -20f);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(0.025f, device.Voices[0].Gain, 4);
        source.Node.SetActive(false);
        // No step runs after SetActive, so the voice has to be stopped by the call itself.
        Assert.True(device.Voices[0].Stopped);
    }

    /// <summary>
    /// Plays nothing and keeps each voice in the order it was started, so a test can read the gain
    /// it last received and whether it was stopped.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public List<Voice> Voices { get; } = [];

        public bool IsAudible => false;

        public IAudioVoice Play(AudioClipAsset clip, bool loop, float gain, int priority)
        {
            var v = new Voice { Gain = gain };
            Voices.Add(v);
            return v;
        }

        public sealed class Voice : IAudioVoice
        {
            public float Gain { get; set; }

            public bool Stopped { get; private set; }

            public bool IsPlaying => !Stopped;

            public void SetGain(float gain) => Gain = gain;

            public void Stop() => Stopped = true;

            /// <summary>
            /// Passing time never ends a voice here, so Stopped can only come from a call to Stop.
            /// </summary>
            public void Update(float deltaSeconds) { }
        }
    }
}
