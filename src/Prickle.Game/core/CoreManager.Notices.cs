using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

public sealed partial class CoreManager
{
    // Once per run of failures: a save that works again and fails later is told again.
    private bool m_toldSaveFailed;

    private void OnSaveFinished(bool saved)
    {
        if (saved)
        {
            m_toldSaveFailed = false;
            return;
        }
        if (m_toldSaveFailed)
            return;
        m_toldSaveFailed = true;
        PlayerNotice.Instance?.Show(TextDB.ROW.SYS_NOTICE_SAVE_FAILED);
    }

    // A save that could not be used was kept under a new name; the player hears where it went.
    private static void TellAboutKeptAsideSave()
    {
        var user = UserData.Instance;
        var kept = user.KeptAsideFileNames.FirstOrDefault(n => n.StartsWith(UserData.SAVE_FILE_NAME, StringComparison.Ordinal))
            ?? user.KeptAsideFileNames.FirstOrDefault();
        var row = user.LoadResult switch
        {
            UserDataLoadResult.StartedAnewUnreadable => TextDB.ROW.SYS_NOTICE_SAVE_KEPT_ASIDE,
            UserDataLoadResult.StartedAnewOtherVersion => TextDB.ROW.SYS_NOTICE_SAVE_OTHER_VERSION,
            UserDataLoadResult.LoadedFromBackup when kept != null => TextDB.ROW.SYS_NOTICE_SAVE_FROM_BACKUP,
            _ => (TextDB.ROW?)null,
        };
        if (row is { } found && kept != null)
            PlayerNotice.Instance?.Show(found, ShortPath(Path.Combine(EngineServices.Application.PersistentDataPath, kept)));
    }

    // The whole path, so the player can find the file; the home folder as ~, as a terminal shows it.
    internal static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
