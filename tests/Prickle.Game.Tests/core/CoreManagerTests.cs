/*
 * Tests the core manager's two loading phases, the saving of user data around pause and quit, and
 * the addresses of the terms pages. Each test runs the game in a GameWorld, which swaps the
 * engine's global services and puts them back on disposal. Tests about what outlives a restart
 * keep one TempFolder and start several worlds on it in turn, so the save file is the link between
 * them. UserData.Instance is shared state and is read only while a world is up.
 */
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Tests.Core;

public sealed class CoreManagerTests
{
    // One start of the game up to the end of the common loading; then, while its folders are still in place, the check.
    private static void StartAndLoad(string data, Action<UserData>? after = null)
    {
        // A world given a data folder does not delete it, so the save file is still there for the
        // next start.
        using var game = new GameWorld(data);
        var core = game.CreateCore();
        Assert.True(game.RunRoutine(core.LoadCommonData()));
        Assert.True(core.IsLoadedCommonData, string.Join(", ", core.FailedAssetNames));
        after?.Invoke(UserData.Instance);
    }

    /// <summary>
    /// Sets values that differ from those of a fresh start, so that a reset can be told from a kept
    /// save: 999 gold against 10, 5 silver against 100, 4 videos against 0. It saves at the end, so
    /// a change made after it needs a Save of its own.
    /// </summary>
    private static void Play(UserData user)
    {
        user.GoldCoin = 999;
        user.SilverCoin = 5;
        user.HaveItemDic[101] = 3;
        user.RoomItemDic[0] = new RoomItemData { Id = 101 };
        user.RegistedAlbumList.Clear();
        user.RoomAdVideoPlayCnt = 4;
        user.TermsComplite = true;
        user.LanguageType = LanguageTypeDB.ROW.JA_JP;
        user.Save();
    }

    [Fact]
    public void Every_start_resets_the_progress_until_the_tutorial_is_complete_and_never_after()
    {
        using var data = new TempFolder("prickle-reset");
        StartAndLoad(data.Path, Play);

        // The second start finds a save without the tutorial flag. Progress must be back at its
        // starting values, while the accepted terms and the chosen language stay.
        StartAndLoad(data.Path, user =>
        {
            Assert.Equal((10, 100, 0), (user.GoldCoin, user.SilverCoin, user.RoomAdVideoPlayCnt));
            Assert.Equal([new KeyValuePair<int, int>(2501, 1)], user.HaveItemDic);
            Assert.Empty(user.RoomItemDic);
            // Play emptied this list, so the ids 0 to 11 must have been filled in again by the
            // start.
            Assert.Equal(Enumerable.Range(0, 12), user.RegistedAlbumList.Select(a => a.Id));
            Assert.Equal(MstFarmNeedleLocation.Instance.GetDatas(0).Length, user.FarmNeedleDataList.Count);
            Assert.Equal(Enum.GetValues<NeedleDB.ROW>().Select(v => (int)v).Order(), user.RegistedNeedleDic.Keys.Order());
            Assert.True(user.TermsComplite);
            Assert.Equal(LanguageTypeDB.ROW.JA_JP, user.LanguageType);
            // The reset has just wiped the first values, so they are set again. The flag comes
            // after Play's own save and needs the second one to reach the disk.
            Play(user);
            user.TutorialComplite = true;
            user.Save();
        });

        // With the flag saved, the same values now survive: 999, 5 and 4 instead of 10, 100 and 0.
        StartAndLoad(data.Path, user => Assert.Equal((999, 5, 4), (user.GoldCoin, user.SilverCoin, user.RoomAdVideoPlayCnt)));
    }

    [Fact]
    public void A_room_that_no_row_has_becomes_room_0()
    {
        using var data = new TempFolder("prickle-room");
        StartAndLoad(data.Path, user =>
        {
            // The room is saved as 42 and corrected by the next start, not at the moment it is
            // set.
            user.CurrentRoomId = 42;
            user.Save();
        });
        StartAndLoad(data.Path, user => Assert.Equal(0, user.CurrentRoomId));
    }

    [Fact]
    public void The_major_phase_sets_the_view_size_starts_attribution_once_and_the_ad_manager()
    {
        using var game = new GameWorld();
        var core = game.CreateCore();
        Assert.True(game.RunRoutine(core.LoadMajorData()));
        // The second run is deliberate: attribution must still have been started only once.
        Assert.True(game.RunRoutine(core.LoadMajorData()));
        Assert.True(core.IsLoadedMajorData);
        Assert.Equal(new System.Numerics.Vector2(750, 1334), CoreManager.ScreenViewSize);
        Assert.Equal(new AttributionConfig("prk-house-attribution-7f3a21", AttributionEnvironment.Production, true, false, true), AttributionSdk.StartedConfig);
        Assert.Equal(1, AttributionSdk.StartCount);
        Assert.True(AdManager.Instance!.IsInit);
        // The two phases are separate, and the major one must not mark the common data as loaded.
        Assert.False(core.IsLoadedCommonData);
    }

    [Fact]
    public void Going_to_the_background_saves_and_coming_back_does_not()
    {
        using var game = new GameWorld();
        game.CreateCore();
        var file = Path.Combine(game.DataDir, UserData.SAVE_FILE_NAME);
        // The file is removed before each step, so finding it afterwards proves that this very
        // step saved.
        File.Delete(file);
        game.World.SetPaused(false);
        game.World.SetPaused(true);
        Assert.True(File.Exists(file));
        File.Delete(file);
        game.World.SetPaused(false);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Quitting_while_in_the_background_still_saves_what_changed_since_it_went_there()
    {
        // A window without focus counts as in the background; the game goes on there (the terminal's Ctrl+C, or
        // clicks on a window the desktop did not focus), and the last save must have it all.
        using var game = new GameWorld();
        game.CreateCore();
        var file = Path.Combine(game.DataDir, UserData.SAVE_FILE_NAME);
        game.World.SetPaused(true);
        // Removes the save made on pausing. Only Quit can bring the file back, and the language
        // changed in between must be in it, stored as a number: EN_US is 1.
        File.Delete(file);
        UserData.Instance.LanguageType = LanguageTypeDB.ROW.EN_US;

        game.World.Quit();

        Assert.True(File.Exists(file));
        Assert.Contains("\"LanguageType\": 1", File.ReadAllText(file));
    }

    /// <summary>
    /// NONE is the fallback case and gets the English pages.
    /// </summary>
    [Theory]
    [InlineData(LanguageTypeDB.ROW.JA_JP, "pages/terms_ja.html", "pages/privacy_ja.html")]
    [InlineData(LanguageTypeDB.ROW.EN_US, "pages/terms_en.html", "pages/privacy_en.html")]
    [InlineData(LanguageTypeDB.ROW.NONE, "pages/terms_en.html", "pages/privacy_en.html")]
    public void The_terms_addresses_follow_the_language(LanguageTypeDB.ROW language, string terms, string privacy)
    {
        using var game = new GameWorld();
        var core = game.CreateCore();
        Assert.True(game.RunRoutine(core.LoadMajorData()));
        // Set after loading, so the addresses must follow the language at the time they are read.
        UserData.Instance.LanguageType = language;
        Assert.Equal((terms, privacy), (core.TermsOfServiceUrl, core.PrivacyPolicyUrl));
    }

    /// <summary>
    /// A null end means the setting must be refused with an empty address. That covers a path
    /// climbing out of the folder and a script address, which shows that containing "://" is not
    /// enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("pages/terms_ja.html", "pages/terms_ja.html")]
    [InlineData("https://example.org/terms", "https://example.org/terms")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("javascript://alert(1)", null)]
    [InlineData("", null)]
    public void Page_names_become_file_addresses_inside_the_program_folder(string setting, string? expectedEnd)
    {
        using var game = new GameWorld();
        var url = PageAddress.Resolve(setting);
        if (expectedEnd == null)
        {
            Assert.Equal("", url);
            return;
        }
        Assert.EndsWith(expectedEnd, url);
        // A plain page name must become the file address of that page below the program's data
        // path; the web address is checked by its ending alone.
        if (!setting.Contains("://", StringComparison.Ordinal))
            Assert.Equal(new Uri(Path.Combine(game.App.DataPath, setting)).AbsoluteUri, url);
    }
}
