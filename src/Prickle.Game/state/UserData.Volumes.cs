namespace Prickle.Game.State;

public partial class UserData
{
    private const float DEFAULT_VOLUME = 1.0f;

    // A file edited by hand can hold any number, even NaN: the mixer only ever sees a volume from 0 to 1.
    private void ClampVolumes()
    {
        MasterVolume = ClampVolume(MasterVolume);
        BgmVolume = ClampVolume(BgmVolume);
        SeVolume = ClampVolume(SeVolume);
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? DEFAULT_VOLUME : Math.Clamp(volume, 0f, 1f);
}
