namespace Prickle.Game.Master;

/// <summary>The seventeen master tables, in the order the start-up loads them: the three major ones, then the rest.</summary>
internal static class MstTables
{
    public static readonly IDataLoadingProgress[] Major = [MstSystemSetting.Instance, MstSound.Instance, MstText.Instance];

    public static readonly IDataLoadingProgress[] Common =
    [
        MstRoom.Instance,
        MstRoomItemSetLocation.Instance,
        MstItem.Instance,
        MstFarmNeedleLocation.Instance,
        MstNeedle.Instance,
        MstNeedleSalePrice.Instance,
        MstNeedleRarity.Instance,
        MstNeedleQuality.Instance,
        MstHedgehog.Instance,
        MstHedgehogActionPattern.Instance,
        MstHedgehogActionType.Instance,
        MstHelp.Instance,
        MstHelpContents.Instance,
        MstTutorial.Instance,
    ];

    public static IEnumerable<IDataLoadingProgress> All => Major.Concat(Common);
}
