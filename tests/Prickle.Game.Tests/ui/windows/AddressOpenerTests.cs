/*
 * Presses the links of the settings window and checks what would be started for them, without
 * starting a program. The constructor puts in application services whose StartProcess only records
 * its argument, then walks through the menu to the settings window, and xUnit builds a new
 * instance for each case, so each starts there with an empty record. The tests then read m_started
 * and the error log, and m_openerExists sets the answer the recorded start gives back.
 */
using System.Diagnostics;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Ui.Shell;

namespace Prickle.Game.Tests.Ui.Windows;

/// <summary>The settings window's links, down to the program the desktop would start and its one argument.</summary>
public sealed class AddressOpenerTests : IDisposable
{
    private readonly ShellWorld m_world = new();
    private readonly List<ProcessStartInfo> m_started = [];
    private readonly DesktopApplicationServices m_app;
    private bool m_openerExists = true;

    public AddressOpenerTests()
    {
        // Needs the world first, for its data directories, and has to be in place before a link is
        // pressed.
        m_app = new DesktopApplicationServices(m_world.Game.DataDir, m_world.Game.App.DataPath)
        {
            StartProcess = start =>
            {
                m_started.Add(start);
                // Read when a link is opened, not when the lambda is made, so a test can still
                // turn it to false after the constructor has run.
                return m_openerExists;
            },
        };
        EngineServices.Application = m_app;
        m_world.Press(m_world.Shell.openMenuButtonObject);
        m_world.Press(m_world.Shell.menuWindowObject, "OtherButton");
    }

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// A log that was never written reads as empty text, so a missing entry fails as an assertion
    /// and not as a file error.
    /// </summary>
    private string ErrorLogText => File.Exists(ErrorLog.FilePath) ? File.ReadAllText(ErrorLog.FilePath) : "";

    [Theory]
    [InlineData("TermsOfServiceButton", LanguageTypeDB.ROW.EN_US, "pages/terms_en.html")]
    [InlineData("PrivacyPolicyButton", LanguageTypeDB.ROW.JA_JP, "pages/privacy_ja.html")]
    [InlineData("ReviewButton", LanguageTypeDB.ROW.EN_US, "pages/about.html")]
    [InlineData("OpinionButton", LanguageTypeDB.ROW.EN_US, "pages/about.html")]
    public void A_link_hands_the_shipped_page_to_the_opener_as_its_one_argument(string button, LanguageTypeDB.ROW language, string page)
    {
        UserData.Instance.LanguageType = language;
        m_world.Press(m_world.Shell.otherWindowObject, button);
        var start = Assert.Single(m_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Compares the whole argument list, so a second argument would fail too. The page's path
        // is expected as an absolute file URI, with the escaping that Uri applies.
        Assert.Equal([new Uri(Path.Combine(m_app.DataPath, page)).AbsoluteUri], start.ArgumentList);
    }

    /// <summary>
    /// The spaces are expected as %20 and the hash sign as %23; a bare # would start the fragment
    /// and cut the tag off the text.
    /// </summary>
    [Theory]
    [InlineData(LanguageTypeDB.ROW.EN_US, "https://twitter.com/intent/tweet?text=My%20hedgehog%20is%20having%20a%20lovely%20day.%20%23PrickleRoom")]
    [InlineData(LanguageTypeDB.ROW.JA_JP,
        "https://twitter.com/intent/tweet?text=%E3%81%86%E3%81%A1%E3%81%AE%E3%83%8F%E3%83%AA%E3%83%8D%E3%82%BA%E3%83%9F%E3%80%81%E3%81%8D%E3%82%87%E3%81%86%E3%82%82%E3%81%94%E3%81%8D%E3%81%92%E3%82%93%E3%81%A7%E3%81%99%E3%80%82%20%23PrickleRoom")]
    public void Share_escapes_its_text_into_the_address(LanguageTypeDB.ROW language, string address)
    {
        UserData.Instance.LanguageType = language;
        m_world.Press(m_world.Shell.otherWindowObject, "TwitterButton");
        Assert.Equal([address], Assert.Single(m_started).ArgumentList);
    }

    [Theory]
    [InlineData("http://example.org/terms")]
    [InlineData("file:///etc/passwd")]
    [InlineData("pages/../AssetBundles/itemdb")]
    [InlineData("../pages/terms_en.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https:relative")]
    public void Anything_but_https_and_the_shipped_pages_is_refused_and_logged(string setting)
    {
        // Calls Open directly, since no button carries these settings. Two cases are near misses:
        // "pages/../AssetBundles/itemdb" starts like a shipped page but climbs out of the folder,
        // and "https:relative" has the right scheme but no host.
        Assert.False(Prickle.Game.Core.PageAddress.Open(setting));
        Assert.Empty(m_started);
        Assert.Contains("link refused", ErrorLogText);
        Assert.Contains(setting, ErrorLogText);
    }

    [Fact]
    public void With_nothing_to_open_a_page_the_player_is_told_in_their_language()
    {
        m_openerExists = false;
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.JA_JP;
        m_world.Press(m_world.Shell.otherWindowObject, "TermsOfServiceButton");
        Assert.Equal(MstText.GetText(TextDB.ROW.SYS_NOTICE_PAGE_NOT_OPENED), Prickle.Game.Core.PlayerNotice.Instance!.Current);
        Assert.StartsWith("ページを\u200Bひらけなかったよ", Prickle.Game.Core.PlayerNotice.Instance.Current);
        Assert.Contains("nothing could open", ErrorLogText);
    }
}
