using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Prickle.Engine.Tweens;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.State;

namespace Prickle.Game.Sound;

/// <summary>
/// Music on two looping sources (so one piece can fade out while the next fades in) and sound effects as
/// overlapping one-shots on one source, at most one of each id per frame. The three volumes live in the player
/// state and reach the mixer as decibels.
/// </summary>
public sealed class SoundManager : SceneSingleton<SoundManager>
{
    public const string BGM_AUDIO_MIXER_GROUP_PATH = "Bgm";
    public const string SE_AUDIO_MIXER_GROUP_PATH = "Se";
    public const string MASTER_AUDIO_MIXER_GROUP_PATH = "Master";
    public const string MASTER_VOLUME_PARAM_NAME = "MasterVolume";
    public const string BGM_VOLUME_PARAM_NAME = "BgmVolume";
    public const string SE_VOLUME_PARAM_NAME = "SeVolume";
    public const float MIN_DECIBEL_VOLUME = -20.0f;
    public const float MAX_DECIBEL_VOLUME = 0.0f;
    public const int BGM_PRIORITY = 0;
    public const int SE_PRIORITY = 1;
    public const float DEFAULT_FADE_TIME = 0.5f;

    /// <summary>How far the music drops while something else (a video's sound) has the stage.</summary>
    public const float BGM_DUCK_DECIBEL = -14.0f;

    private const int BGM_SOURCE_COUNT = 2;

    // Collections are made at creation: a template copy would otherwise share the template's.
    internal Dictionary<int, string> soundAssetPathDic = null!;
    public AudioMixer? audioMixer;
    internal List<AudioSource> bgmAudioSourceList = null!;
    internal AudioSource seAudioSource = null!;
    internal Dictionary<int, ManageBgmPlayData> bgmPlayDataDic = null!;
    internal Queue<ReserveSePlayData> reserveSePlayDataQueue = null!;
    internal Queue<ReserveSePlayData> reservePostSePlayDataQueue = null!;
    internal List<int> playSeIdList = null!;

    // The frame whose effects playSeIdList holds; the list is emptied when a new frame asks.
    private long m_playSeFrame = -1;

    private bool m_bgmDucked;

    public bool IsInited { get; private set; }

    /// <summary>The music last started; -1 before any. Stopping does not reset it.</summary>
    public int PlayingBgmId { get; private set; } = -1;

    /// <summary>The mixer is silent; the saved volumes are kept for when it is not.</summary>
    public bool IsMuted
    {
        get => m_isMuted;
        set
        {
            m_isMuted = value;
            ApplyVolume(MASTER_VOLUME_PARAM_NAME, UserData.Instance.MasterVolume);
        }
    }

    private bool m_isMuted;

    public float MasterVolume
    {
        get => UserData.Instance.MasterVolume;
        set => UserData.Instance.MasterVolume = ApplyVolume(MASTER_VOLUME_PARAM_NAME, value);
    }

    public float BgmVolume
    {
        get => UserData.Instance.BgmVolume;
        set => UserData.Instance.BgmVolume = ApplyVolume(BGM_VOLUME_PARAM_NAME, value, m_bgmDucked ? BGM_DUCK_DECIBEL : 0f);
    }

    public float SeVolume
    {
        get => UserData.Instance.SeVolume;
        set => UserData.Instance.SeVolume = ApplyVolume(SE_VOLUME_PARAM_NAME, value);
    }

    protected override void OnCreate()
    {
        soundAssetPathDic = [];
        bgmAudioSourceList = [];
        bgmPlayDataDic = [];
        reserveSePlayDataQueue = new Queue<ReserveSePlayData>();
        reservePostSePlayDataQueue = new Queue<ReserveSePlayData>();
        playSeIdList = [];
        if (existInstance())
            return;
        if (CoreManager.Instance is { } core && Node.Parent != core.Node)
            Node.SetParent(core.Node, worldPositionStays: false);
        var bgmGroup = audioMixer?.FindMatchingGroups(BGM_AUDIO_MIXER_GROUP_PATH).FirstOrDefault();
        for (var i = 0; i < BGM_SOURCE_COUNT; i++)
        {
            var source = Node.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.OutputAudioMixerGroup = bgmGroup;
            bgmAudioSourceList.Add(source);
        }
        seAudioSource = Node.AddComponent<AudioSource>();
        seAudioSource.PlayOnAwake = false;
        seAudioSource.OutputAudioMixerGroup = audioMixer?.FindMatchingGroups(SE_AUDIO_MIXER_GROUP_PATH).FirstOrDefault();
        PlayingBgmId = -1;
        var user = UserData.Instance;
        MasterVolume = user.MasterVolume;
        BgmVolume = user.BgmVolume;
        SeVolume = user.SeVolume;
        IsInited = true;
    }

    /// <summary>Lowers the music (true) while a video plays, or brings it back; the player's own volume is kept.</summary>
    public void DuckBgm(bool ducked)
    {
        m_bgmDucked = ducked;
        BgmVolume = UserData.Instance.BgmVolume;
    }

    /// <summary>Whether the music is ducked.</summary>
    public bool IsBgmDucked => m_bgmDucked;

    /// <summary>Remembers (or replaces) the asset name of a sound id.</summary>
    public void SetSoundAssetPath(int soundId, string assetPath) => soundAssetPathDic[soundId] = assetPath ?? "";

    public void PlaySe(int seId)
    {
        ApplyVolumes();
        AssetCasheManager.Instance.LoadAsset<AudioClipAsset>(AssetPathOf(seId), clip =>
        {
            reserveSePlayDataQueue.Enqueue(new ReserveSePlayData { SoundId = seId, AudioClip = clip });
            StartReservedSe();
        });
    }

    /// <summary>Plays music: without cross-fade everything else stops at once; with it the playing piece fades out.</summary>
    public void PlayBgm(int bgmId, bool isClossFade, float fadeTIme)
    {
        ApplyVolumes();
        if (!isClossFade)
        {
            StopBgm(-1);
            playBgmProc(bgmId);
            return;
        }
        if (bgmAudioSourceList.TrueForAll(s => s.IsPlaying))
            return;
        var current = 0;
        foreach (var (id, data) in bgmPlayDataDic)
        {
            if (id >= 0 && data.AudioSource is { IsPlaying: true })
            {
                current = id;
                break;
            }
        }
        PlayBgmFadeOut(current, fadeTIme);
        playBgmProc(bgmId);
        PlayBgmFadeIn(bgmId, fadeTIme);
    }

    public void PlayBgmFadeIn(int bgmId, float fadeTIme) => FadeBgm(bgmId, fadeTIme, 0f, 1f, stopAtEnd: false);

    public void PlayBgmFadeOut(int bgmId, float fadeTIme) => FadeBgm(bgmId, fadeTIme, 1f, 0f, stopAtEnd: true);

    /// <summary>Stops one music id, or every music id when bgmId is negative.</summary>
    public void StopBgm(int bgmId)
    {
        if (bgmId >= 0)
        {
            stopBgmProc(bgmId);
            return;
        }
        foreach (var id in bgmPlayDataDic.Keys.ToList())
            stopBgmProc(id);
    }

    private void playBgmProc(int bgmId)
    {
        var data = AssignBgmSource(bgmId);
        if (data == null)
            return;
        PlayingBgmId = bgmId;
        AssetCasheManager.Instance.LoadAsset<AudioClipAsset>(AssetPathOf(bgmId), clip =>
        {
            if (data.AudioSource is not { } source)
                return;
            source.Clip = clip;
            source.Loop = true;
            source.Volume = 1f;
            source.Priority = BGM_PRIORITY;
            source.Play();
            data.Tweener = null;
        });
    }

    private void stopBgmProc(int bgmId)
    {
        var data = AssignBgmSource(bgmId);
        if (data?.AudioSource is not { IsPlaying: true } source)
            return;
        data.Tweener?.Kill();
        data.Tweener = null;
        source.Stop();
        data.AudioSource = null;
    }

    private void FadeBgm(int bgmId, float fadeTIme, float from, float to, bool stopAtEnd)
    {
        var data = AssignBgmSource(bgmId);
        if (data?.AudioSource is not { } source)
            return;
        if (!source.IsPlaying)
            playBgmProc(bgmId);
        // A clip still on its way leaves the source silent: there is nothing to fade yet.
        if (!source.IsPlaying)
            return;
        data.Tweener?.Kill();
        source.Volume = from;
        data.Tweener = Tween.To(() => source.Volume, v => source.Volume = v, to, fadeTIme)
            .Link(Node)
            .OnComplete(() =>
            {
                data.Tweener = null;
                if (stopAtEnd)
                    stopBgmProc(bgmId);
            });
    }

    /// <summary>The id's entry with its source; a free source is taken when it has none; null when both are busy.</summary>
    private ManageBgmPlayData? AssignBgmSource(int bgmId)
    {
        if (bgmPlayDataDic.TryGetValue(bgmId, out var data) && data.AudioSource != null)
            return data;
        var free = bgmAudioSourceList.Find(s => !s.IsPlaying);
        if (free == null)
            return null;
        if (data == null)
        {
            data = new ManageBgmPlayData();
            bgmPlayDataDic[bgmId] = data;
        }
        data.AudioSource = free;
        data.Tweener = null;
        return data;
    }

    private void StartReservedSe()
    {
        if (m_playSeFrame != Time.FrameCount)
        {
            playSeIdList.Clear();
            m_playSeFrame = Time.FrameCount;
        }
        // An effect started from inside this loop lands in the other queue and is taken in the same pass.
        while (reserveSePlayDataQueue.Count > 0)
        {
            (reserveSePlayDataQueue, reservePostSePlayDataQueue) = (reservePostSePlayDataQueue, reserveSePlayDataQueue);
            while (reservePostSePlayDataQueue.TryDequeue(out var reserved))
            {
                if (playSeIdList.Contains(reserved.SoundId))
                    continue;
                seAudioSource.Loop = false;
                seAudioSource.Volume = 1f;
                seAudioSource.Priority = SE_PRIORITY;
                seAudioSource.PlayOneShot(reserved.AudioClip);
                playSeIdList.Add(reserved.SoundId);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (m_playSeFrame != Time.FrameCount)
        {
            playSeIdList.Clear();
            m_playSeFrame = Time.FrameCount;
        }
    }

    private string AssetPathOf(int soundId) => soundAssetPathDic.TryGetValue(soundId, out var path) ? path : "";

    private void ApplyVolumes()
    {
        var user = UserData.Instance;
        MasterVolume = user.MasterVolume;
        SeVolume = user.SeVolume;
        BgmVolume = user.BgmVolume;
    }

    // The stored level is kept inside 0..1 as well: a stray value (NaN above all) would otherwise break the save file.
    private float ApplyVolume(string parameterName, float value, float offsetDecibel = 0f)
    {
        var level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        var decibels = MIN_DECIBEL_VOLUME + (MAX_DECIBEL_VOLUME - MIN_DECIBEL_VOLUME) * level + offsetDecibel;
        // Muting works on the top group alone, so the music and effect levels need no memory of their own.
        if (m_isMuted && parameterName == MASTER_VOLUME_PARAM_NAME)
            decibels = float.NegativeInfinity;
        audioMixer?.SetFloat(parameterName, decibels);
        return level;
    }
}
