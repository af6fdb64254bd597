namespace Prickle.Game.Ui.Windows;

/// <summary>A window that answers the back key (Esc) as its own back, close or no button does.</summary>
public interface IBackKeyWindow
{
    void OnPushBackKey();
}
