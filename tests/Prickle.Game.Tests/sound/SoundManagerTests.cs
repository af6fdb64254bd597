/*
 * Checks how requests for effects and music end up as voices on the device, as mixer levels and as
 * the manager's own record of what is playing. The constructor puts the recording device in place,
 * creates the core manager and loads the common data, and a test then asks either through the core
 * manager or straight at the sound manager. The two routes differ for music that is already
 * playing. Results are read from the clip names the device recorded and from the manager's sources
 * and play data.
 */
using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Sound;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;

namespace Prickle.Game.Tests.Sound;

/// <summary>The sound manager with the real clips and tables, on a device that records what it is asked to play.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly GameWorld m_game = new();
    private readonly RecordingAudioDevice m_device = new();
    private readonly CoreManager m_core;

    public SoundManagerTests()
    {
        AudioOutput.Device = m_device;
        m_core = m_game.CreateCore();
        Assert.True(m_game.RunRoutine(m_core.LoadCommonData()));
        // Drops whatever was played during loading, so a test's list starts empty.
        m_device.Plays.Clear();
    }

    public void Dispose() => m_game.Dispose();

    private static SoundManager Sound => SoundManager.Instance!;

    private string[] Played => [.. m_device.Plays.Select(p => p.Clip)];

    [Fact]
    public void One_effect_per_id_per_frame_and_different_ids_together()
    {
        m_core.PlaySe(SoundDB.ROW.SE_OK);
        // The same id again within one frame adds no voice, while another id does and NONE adds
        // nothing. Stepping one frame lets SE_OK sound again.
        m_core.PlaySe(SoundDB.ROW.SE_OK);
        m_core.PlaySe(SoundDB.ROW.SE_CANCEL);
        m_core.PlaySe(SoundDB.ROW.NONE);
        Assert.Equal(["se_ok", "se_cancel"], Played);
        m_game.Step();
        m_core.PlaySe(SoundDB.ROW.SE_OK);
        Assert.Equal(["se_ok", "se_cancel", "se_ok"], Played);
        Assert.All(m_device.Plays, p => Assert.False(p.Loop));
    }

    /// <summary>
    /// The expected level is -20 + 20 x volume with the volume held to 0..1: 0.333 gives -13.34 dB,
    /// while 1.7 counts as 1 and gives 0 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -20f)]
    [InlineData(0.333f, -13.34f)]
    [InlineData(0.666f, -6.68f)]
    [InlineData(1f, 0f)]
    [InlineData(1.7f, 0f)]
    [InlineData(-0.5f, -20f)]
    public void Volumes_reach_the_mixer_as_decibels_clamped_to_the_range(float volume, float decibels)
    {
        Sound.BgmVolume = volume;
        Sound.SeVolume = volume;
        Sound.audioMixer!.GetFloat(SoundManager.BGM_VOLUME_PARAM_NAME, out var bgm);
        Sound.audioMixer.GetFloat(SoundManager.SE_VOLUME_PARAM_NAME, out var se);
        Assert.Equal(decibels, bgm, 2);
        Assert.Equal(decibels, se, 2);
    }

    [Fact]
    public void Each_request_applies_the_volumes_of_the_player_state()
    {
        UserData.Instance.MasterVolume = 0.5f;
        // The play request is what carries the volume from the player state to the mixer, so the
        // level is read only after it: 0.5 gives -20 + 20 x 0.5 = -10 dB.
        m_core.PlaySe(SoundDB.ROW.SE_OK);
        Sound.audioMixer!.GetFloat(SoundManager.MASTER_VOLUME_PARAM_NAME, out var master);
        Assert.Equal(-10f, master, 3);
    }

    [Fact]
    public void Music_restarts_when_asked_directly_but_not_through_the_core_manager()
    {
        m_core.PlayBgm(SoundDB.ROW.BGM);
        Assert.Equal(["bgm_000"], Played);
        Assert.True(m_device.Plays[0].Loop);
        m_core.PlayBgm(SoundDB.ROW.BGM);
        Assert.Single(Played);
        // Without a cross-fade the same music starts over on the first source, so its earlier
        // voice is stopped and a second one recorded.
        Sound.PlayBgm((int)SoundDB.ROW.BGM, false, SoundManager.DEFAULT_FADE_TIME);
        Assert.Equal(["bgm_000", "bgm_000"], Played);
        Assert.True(m_device.Plays[0].Stopped);
        Assert.Same(Sound.bgmAudioSourceList[0], Sound.bgmPlayDataDic[0].AudioSource);
    }

    [Fact]
    public void Stopping_keeps_the_last_id_and_frees_the_source()
    {
        // Stopping before any music has played leaves the id at -1. After BGM has played, the stop
        // clears its source but the id stays 0.
        Sound.StopBgm(-1);
        Assert.Equal(-1, Sound.PlayingBgmId);
        Assert.Empty(Played);
        m_core.PlayBgm(SoundDB.ROW.BGM);
        Sound.StopBgm(-1);
        Assert.Equal(0, Sound.PlayingBgmId);
        Assert.Null(Sound.bgmPlayDataDic[0].AudioSource);
        Assert.All(Sound.bgmAudioSourceList, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_cross_fade_uses_the_second_source_and_hands_over_when_the_fade_ends()
    {
        Sound.SetSoundAssetPath(9, "bgm_001");
        Prickle.Game.Assets.AssetCasheManager.Instance.LoadAsset<AudioClipAsset>("bgm_001", _ => { });
        // The clip has to be in the cache first, because the test expects the voice right after
        // the request, with no frame between.
        Assert.True(m_game.RunUntil(() => Prickle.Game.Assets.AssetCasheManager.Instance.HasAsset("bgm_001")));
        m_core.PlayBgm(SoundDB.ROW.BGM);
        Sound.PlayBgm(9, true, 0.5f);
        Assert.Equal(["bgm_000", "bgm_001"], Played);
        Assert.All(Sound.bgmAudioSourceList, s => Assert.True(s.IsPlaying));
        Assert.Same(Sound.bgmAudioSourceList[1], Sound.bgmPlayDataDic[9].AudioSource);
        // Both sources busy: another cross-fade is ignored.
        Sound.PlayBgm(0, true, 0.5f);
        Assert.Equal(2, Played.Length);
        // Twenty frames have to cover the whole 0.5 s fade, since the old voice is stopped and its
        // source released only when the fade ends.
        m_game.Step(20);
        Assert.True(m_device.Plays[0].Stopped);
        Assert.Equal(1f, Sound.bgmAudioSourceList[1].Volume);
        Assert.Null(Sound.bgmPlayDataDic[0].AudioSource);
        Assert.Equal(9, Sound.PlayingBgmId);
    }

    [Fact]
    public void An_id_without_an_asset_name_plays_nothing()
    {
        Sound.PlaySe(77);
        Sound.PlayBgm(78, false, 0.5f);
        Assert.Empty(Played);
    }
}
