using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Album;

/// <summary>
/// The album: every slot, four a page, photos first. A tap on a photo selects it, a second opens it large; a free
/// slot refuses the tap. Opening closes the gaps deletions left, so the photos always fill the first slots.
/// </summary>
public sealed class AlbumWindowController : PagedWindowController<AlbumWindowController>, IBackKeyWindow
{
    public List<AlbumPanelController> m_albumPanelIconControllerList = [];

    /// <summary>The index of the selected slot; -1 for none.</summary>
    public int SelectAlbumId { get; set; } = -1;

    /// <summary>Taps on the panels count only while the album is on top (not behind a photo opened from it).</summary>
    public bool TakesTaps => Node.ActiveInHierarchy && IsOnTop;

    public static int AlbumMaxCount => MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.ALBUM_MAX_COUNT);

    /// <summary>The slot at an index, or null past the album's end.</summary>
    public static AlbumData? Slot(int albumIdx)
    {
        var album = UserData.Instance.RegistedAlbumList;
        return albumIdx >= 0 && albumIdx < album.Count ? album[albumIdx] : null;
    }

    public override void Open() => Open(0);

    public void Open(int startPageIdx)
    {
        SelectAlbumId = -1;
        m_albumPanelIconControllerList.Clear();
        var max = AlbumMaxCount;
        CompactAlbum(max);
        var ids = new List<int>(max);
        for (var i = 0; i < max; i++)
            ids.Add(i);
        OpenPages(ids, startPageIdx);
    }

    /// <summary>
    /// The photos in their order, then free slots up to the album's size, each of the first numbered by its place.
    /// The slots keep their pictures, so nothing is read again; the new order is saved at the next save.
    /// </summary>
    public static void CompactAlbum(int maxCount)
    {
        var user = UserData.Instance;
        var compacted = user.RegistedAlbumList.Where(a => a is { IsRegisted: true }).ToList();
        while (compacted.Count < maxCount)
            compacted.Add(new AlbumData(compacted.Count));
        for (var i = 0; i < maxCount; i++)
            compacted[i].Id = i;
        user.RegistedAlbumList = compacted;
    }

    public void RegistPanel(AlbumPanelController panel)
    {
        if (!m_albumPanelIconControllerList.Contains(panel))
            m_albumPanelIconControllerList.Add(panel);
    }

    public void UnregistPanel(AlbumPanelController panel) => m_albumPanelIconControllerList.Remove(panel);

    /// <summary>A tap on a panel: refused on a free slot, else the first selects and the second opens the photo.</summary>
    public void OnPushPanel(int albumIdx)
    {
        if (Slot(albumIdx) is not { IsRegisted: true })
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        if (SelectAlbumId == albumIdx)
            OnPushItem(albumIdx);
        else
            OnSelectItem(albumIdx);
    }

    public void OnSelectItem(int albumIdx) => SelectAlbumId = albumIdx;

    public void OnPushItem(int albumIdx) => AlbumDetailsWindowController.Instance?.Open(albumIdx);

    public void OnPushBackButton() => BackToMenu();

    public void OnPushBackKey() => OnPushBackButton();
}
