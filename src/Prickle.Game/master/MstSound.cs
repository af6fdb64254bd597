namespace Prickle.Game.Master;

/// <summary>Music and sound effects: which audio clip each <see cref="SoundDB.ROW"/> id plays.</summary>
public class MstSound : BaseMst<MstSound, MstSound.MstSoundData, SoundDB.COLUMN>
{
    public class MstSoundData : BaseMstData
    {
        public int Id;

        /// <summary>A <see cref="SoundTypeDB.ROW"/> value; -1 marks a row that is not a sound.</summary>
        public int Type;

        public string? Filename;
    }

    public override string LoadingAssetPath => "SoundDB";
}
