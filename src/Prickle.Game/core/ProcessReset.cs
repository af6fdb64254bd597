using Prickle.Engine.Drawing;
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Game.Core;

/// <summary>
/// Puts every process-wide static of the game back the way a fresh process has it: the player state, the master
/// tables, the asset cache, the bundle manager, the touch-layer markers, the design size, the attribution SDK, the
/// room's links and the fonts. The test world calls it before each game it starts, so no test sees another's
/// leftovers; a static added to the game is added here.
/// </summary>
internal static class ProcessReset
{
    internal static void ResetForTests()
    {
        UserData.Instance.ResetForTests();
        foreach (var table in MstTables.All)
            ((IUnloadableTable)table).Unload();
        MstSystemSetting.Instance.ForgetResetTimes();
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        CameraManager.ResetMarkers();
        CoreManager.ScreenViewSize = CoreManager.DEFAULT_SCREEN_VIEW_SIZE;
        AttributionSdk.Reset();
        RoomLinks.Reset();
        Fonts.Reset();
    }
}
