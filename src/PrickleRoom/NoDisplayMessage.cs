using System.Globalization;
using Prickle.Engine.Raylib;

namespace Prickle.Program;

/// <summary>The one line the program says when it cannot open its window, in the language of the system.</summary>
public static class NoDisplayMessage
{
    /// <summary>The exit code of a start without a usable display.</summary>
    public const int EXIT_CODE = 3;

    public static string Text(NoDisplayReason reason, CultureInfo culture)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (culture.TwoLetterISOLanguageName == "ja")
        {
            var why = reason switch
            {
                NoDisplayReason.NotSet => "DISPLAY が設定されていません",
                NoDisplayReason.CannotOpen => $"ディスプレイ {display} に接続できません",
                NoDisplayReason.NoOpenGl => $"ディスプレイ {display} で OpenGL が使えません",
                _ => "ウィンドウを開けませんでした",
            };
            return $"PrickleRoom: このゲームにはグラフィカルなディスプレイが必要です（{why}）。デスクトップで起動するか、--headless をつけてください。";
        }
        var reasonText = reason switch
        {
            NoDisplayReason.NotSet => "DISPLAY is not set",
            NoDisplayReason.CannotOpen => $"the display {display} cannot be reached",
            NoDisplayReason.NoOpenGl => $"the display {display} offers no OpenGL",
            _ => "the window could not be opened",
        };
        return $"PrickleRoom: this game needs a graphical display ({reasonText}); start it on a desktop, or with --headless.";
    }
}
