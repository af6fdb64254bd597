using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Assets;

namespace Prickle.Game.Util.Debug;

/// <summary>The in-game log view: the newest lines of the game's log (error.log, this run's lines included).</summary>
public sealed class DebugLogView : Component
{
    public const int SHOWN_LINES = 26;

    public SceneNode? panelObject;
    public TextLabel? logText;

    public void Open()
    {
        panelObject?.SetActive(true);
        Refresh();
    }

    public void Close() => panelObject?.SetActive(false);

    public void Refresh()
    {
        if (logText != null)
            logText.Text = string.Join("\n", ErrorLog.NewestLines(SHOWN_LINES));
    }
}
