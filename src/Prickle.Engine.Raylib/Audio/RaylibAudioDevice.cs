using System.Runtime.CompilerServices;
using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Prickle.Engine.Raylib.Audio;

/// <summary>
/// The speakers through raylib: looping clips stream from their PCM (a seamless loop), single plays are raylib
/// sounds, with aliases so the same effect can overlap itself. Where no audio device opens, the game keeps its
/// silent device instead (see <see cref="TryOpen"/>).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Copies of one effect that may sound at once; a further play restarts the oldest.
    private const int MaxVoicesPerClip = 8;

    private readonly ConditionalWeakTable<AudioClipAsset, SoundPool> m_pools = [];
    private readonly List<SoundPool> m_allPools = [];
    private readonly List<StreamVoice> m_streams = [];
    private bool m_disposed;

    private RaylibAudioDevice() { }

    public bool IsAudible => !m_disposed;

    /// <summary>Opens the default audio device; null (and nothing left open) when there is none or it fails.</summary>
    public static RaylibAudioDevice? TryOpen(Action<string>? log = null)
    {
        if (!SoundOutputMayExist())
        {
            log?.Invoke("no sound card or sound server found: the game plays silently");
            return null;
        }
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
                return new RaylibAudioDevice();
            log?.Invoke("no audio device: the game plays silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            log?.Invoke($"no audio device ({e.Message}): the game plays silently");
        }
        return null;
    }

    public IAudioVoice Play(AudioClipAsset clip, bool loop, float gain, int priority)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (m_disposed || clip.Data.FrameCount == 0)
            return new SilentAudioDevice().Play(clip, loop, gain, priority);
        if (loop)
        {
            var stream = new StreamVoice(clip.Data, gain);
            m_streams.Add(stream);
            m_streams.RemoveAll(s => s.IsReleased);
            return stream;
        }
        if (!m_pools.TryGetValue(clip, out var pool))
        {
            pool = new SoundPool(clip.Data);
            m_pools.Add(clip, pool);
            m_allPools.Add(pool);
        }
        return pool.Play(gain);
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        foreach (var s in m_streams)
            s.Release();
        m_streams.Clear();
        foreach (var p in m_allPools)
            p.Release();
        m_allPools.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>One effect as a raylib sound and the aliases that let it overlap itself.</summary>
    private sealed unsafe class SoundPool
    {
        private readonly List<Sound> m_sounds = [];
        private readonly List<int> m_plays = [];
        private int m_next;

        public SoundPool(WavData data)
        {
            fixed (short* samples = data.Samples)
            {
                var wave = new Wave
                {
                    // raylib's field counts frames (one sample per channel), whatever its C# name says.
                    SampleCount = (uint)data.FrameCount,
                    SampleRate = (uint)data.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)data.Channels,
                    Data = samples,
                };
                // raylib copies the samples into its own buffer.
                m_sounds.Add(RL.LoadSoundFromWave(wave));
                m_plays.Add(0);
            }
        }

        public IAudioVoice Play(float gain)
        {
            var slot = m_sounds.FindIndex(s => !RL.IsSoundPlaying(s));
            if (slot < 0 && m_sounds.Count < MaxVoicesPerClip)
            {
                m_sounds.Add(RL.LoadSoundAlias(m_sounds[0]));
                m_plays.Add(0);
                slot = m_sounds.Count - 1;
            }
            if (slot < 0)
            {
                slot = m_next;
                m_next = (m_next + 1) % m_sounds.Count;
            }
            m_plays[slot]++;
            var voice = new SoundVoice(this, slot, m_plays[slot]);
            voice.SetGain(gain);
            RL.PlaySound(m_sounds[slot]);
            return voice;
        }

        // A slot taken over by a later play of the same effect belongs to that play; the earlier voice has ended.
        public bool Owns(int slot, int play) => slot < m_sounds.Count && m_plays[slot] == play;

        public Sound SoundAt(int slot) => m_sounds[slot];

        public void Release()
        {
            for (var i = m_sounds.Count - 1; i >= 1; i--)
                RL.UnloadSoundAlias(m_sounds[i]);
            if (m_sounds.Count > 0)
                RL.UnloadSound(m_sounds[0]);
            m_sounds.Clear();
            m_plays.Clear();
        }
    }

    private sealed class SoundVoice(SoundPool pool, int slot, int play) : IAudioVoice
    {
        private bool m_stopped;

        private bool IsOwner => !m_stopped && pool.Owns(slot, play);

        public bool IsPlaying => IsOwner && RL.IsSoundPlaying(pool.SoundAt(slot));

        public void SetGain(float gain)
        {
            if (IsOwner)
                RL.SetSoundVolume(pool.SoundAt(slot), Math.Clamp(gain, 0f, 1f));
        }

        public void Stop()
        {
            if (IsOwner)
                RL.StopSound(pool.SoundAt(slot));
            m_stopped = true;
        }

        public void Update(float deltaSeconds) { }
    }

    /// <summary>A looping clip fed to a raylib stream from its PCM, wrapping at the end without a gap.</summary>
    private sealed unsafe class StreamVoice : IAudioVoice
    {
        // Frames per half of the stream's double buffer: about a third of a second, so a slow frame does not starve it.
        private const int ChunkFrames = 16384;

        private readonly WavData m_data;
        private readonly short[] m_chunk;
        private AudioStream m_stream;
        private int m_position;

        public StreamVoice(WavData data, float gain)
        {
            m_data = data;
            m_chunk = new short[ChunkFrames * data.Channels];
            RL.SetAudioStreamBufferSizeDefault(ChunkFrames);
            m_stream = RL.LoadAudioStream((uint)data.SampleRate, 16, (uint)data.Channels);
            SetGain(gain);
            // Both halves start empty: fill them before the first sound.
            Feed();
            RL.PlayAudioStream(m_stream);
        }

        public bool IsReleased { get; private set; }

        public bool IsPlaying => !IsReleased;

        public void SetGain(float gain)
        {
            if (!IsReleased)
                RL.SetAudioStreamVolume(m_stream, Math.Clamp(gain, 0f, 1f));
        }

        public void Stop() => Release();

        public void Update(float deltaSeconds)
        {
            if (!IsReleased)
                Feed();
        }

        private void Feed()
        {
            var channels = m_data.Channels;
            var frames = m_data.FrameCount;
            while (RL.IsAudioStreamProcessed(m_stream))
            {
                for (var filled = 0; filled < ChunkFrames;)
                {
                    var take = Math.Min(ChunkFrames - filled, frames - m_position);
                    Array.Copy(m_data.Samples, m_position * channels, m_chunk, filled * channels, take * channels);
                    filled += take;
                    m_position = (m_position + take) % frames;
                }
                fixed (short* chunk = m_chunk)
                    RL.UpdateAudioStream(m_stream, chunk, ChunkFrames);
            }
        }

        public void Release()
        {
            if (IsReleased)
                return;
            IsReleased = true;
            RL.StopAudioStream(m_stream);
            RL.UnloadAudioStream(m_stream);
            m_stream = default;
        }
    }

    // Trying to open audio where Linux has neither a sound card nor a sound server only fills the terminal with
    // the sound library's complaints; elsewhere opening it is the only way to know.
    private static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
