using Prickle.Engine.Scenes;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

/// <summary>
/// What the title screen shows when the start-up cannot complete: what happened, in plain words, and a button to
/// quit. It speaks the player's language once the texts are loaded, English before.
/// </summary>
public sealed class TitleFailureScreen : Component
{
    // Names shown at most; the error log has them all.
    private const int MAX_NAMES = 3;

    public bool IsShown { get; private set; }

    public string Message { get; private set; } = "";

    public string QuitCaption { get; private set; } = "";

    /// <summary>Called with the message and the button caption when the screen is shown.</summary>
    public Action<string, string>? onShow;

    protected override void OnCreate()
    {
        if (!IsShown)
            Node.SetActive(false);
    }

    private static bool IsJapanese => MstText.Instance.Datas != null && UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP;

    // Only characters of the text table: the baked font has those and ASCII, nothing else.
    public void Show(IReadOnlyList<string> failedNames)
    {
        var names = string.Join(", ", failedNames.Take(MAX_NAMES)) + (failedNames.Count > MAX_NAMES ? ", …" : "");
        Present(IsJapanese
            ? "ゲームの\u200Bデータが\u200B読めなかったよ。\nもう1回\u200Bインストールしてから、\u200Bはじめてね。\n\n" + names
            : "Some of the game's files could not be loaded, so it cannot start.\nPlease install Prickle Room again and restart it.\n\n" + names);
    }

    /// <summary>The save could not be read (the texts are loaded by then): the player hears which file, left as it was.</summary>
    public void ShowSaveNotRead(string path) =>
        Present(MstText.GetText(TextDB.ROW.SYS_SAVE_NOT_READ_TEXT).Replace("{0}", path, StringComparison.Ordinal));

    private void Present(string message)
    {
        Message = message;
        QuitCaption = IsJapanese ? "おわる" : "Quit";
        IsShown = true;
        Node.SetActive(true);
        onShow?.Invoke(Message, QuitCaption);
    }

    public void OnPush_QuitButton() => ApplicationQuit.Request();
}
