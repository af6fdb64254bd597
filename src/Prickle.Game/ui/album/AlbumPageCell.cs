namespace Prickle.Game.Ui.Album;

/// <summary>A page of the album: four photo panels.</summary>
public sealed class AlbumPageCell : BasePageCell<AlbumPanelController>
{
    public AlbumPanelController[] albumPanelControllers = [];

    protected override AlbumPanelController[] Panels => albumPanelControllers;

    protected override void InitPanel(AlbumPanelController panel, int id) => panel.Init(id);
}
