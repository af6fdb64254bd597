/*
 * Plays the start of the game from the logo over the title and its terms to the room, and checks
 * the timings, the order of loading and what is released or decoded ahead. Each test builds a
 * GameWorld, steps it with RunUntil up to a state it can recognise, and reads the singletons of
 * the running game there. Fade.IsPlay and Fade.IsOpen mark the moments: playing and not open is a
 * fade-out, not playing and open is a clear screen. Two tests also replace the static texture
 * factory with PreparingTextures and put the old one back in a finally block.
 */
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Tests.Core;

public sealed class StartupFlowTests
{
    /// <summary>
    /// One and a half frames, since an event can only be noticed at a frame's end. Checks that lie
    /// further along a chain of steps use two or three times this.
    /// </summary>
    private const double Tolerance = 1.5 * GameWorld.Frame;

    private static FadeManager Fade => FadeManager.Instance!;

    /// <summary>Ticks both boxes and presses next, as the player does.</summary>
    internal static void AcceptTerms(GameWorld game)
    {
        // Needs the terms window on screen with both boxes still clear, as a click on a ticked box
        // would clear it again.
        var title = TitleSceneManager.Instance!;
        game.Click(title.termsToggle_0!);
        game.Click(title.termsToggle_1!);
        game.Click(title.termsNextButton!);
    }

    [Fact]
    public void A_new_player_goes_from_the_logo_through_the_terms_to_the_room_with_the_fixed_timings()
    {
        using var game = new GameWorld();
        game.Start();

        // Logo: fade-in 0.3 s, 2 s of logo, then the default fade-out of 0.3 s.
        Assert.True(game.RunUntil(() => Fade.IsPlay && !Fade.IsOpen));
        // The moment the fade-out starts, not when it ends; the title's times below are measured
        // from here so that the logo's own deviation is not counted twice.
        var logoOut = game.Time;
        Assert.Equal(0.3 + 2.0, logoOut, Tolerance);
        Assert.True(game.RunUntil(() => game.SceneName == "Title"));
        Assert.Equal(logoOut + 0.3, game.Time, 2 * Tolerance);
        Assert.True(game.RunUntil(() => Fade is { IsPlay: false, IsOpen: true }));
        var titleOpen = game.Time;
        Assert.Equal(logoOut + 0.6, titleOpen, 3 * Tolerance);

        // The terms wait for the player; loading the common tables waits for the terms.
        Assert.True(game.RunUntil(() => TitleSceneManager.Instance!.IsTermsWindowShown));
        var core = CoreManager.Instance!;
        // The major data is already in when the window appears. The 30 frames that follow show
        // that the common data is not merely slow but held back until the player accepts.
        Assert.True(core.IsLoadedMajorData);
        game.Step(30);
        Assert.False(core.IsLoadedCommonData);
        AcceptTerms(game);
        Assert.True(UserData.Instance.TermsComplite);
        Assert.False(TitleSceneManager.Instance!.IsTermsWindowShown);

        // Common tables and preload, 1 s, fade-out 0.3 s, then the room uncovers the screen.
        Assert.True(game.RunUntil(() => core.IsLoadedCommonData));
        // The next checks count from here: the fade-out begins 1.0 s later and the room arrives
        // after another 0.3 s.
        var loaded = game.Time;
        Assert.True(game.RunUntil(() => Fade.IsPlay && !Fade.IsOpen));
        Assert.Equal(loaded + 1.0, game.Time, Tolerance);
        Assert.True(game.RunUntil(() => game.SceneName == "Room"));
        Assert.Equal(loaded + 1.3, game.Time, 2 * Tolerance);
        Assert.True(game.RunUntil(() => Fade is { IsPlay: false, IsOpen: true }, 60));
        var background = Prickle.Game.Room.RoomSceneManager.Instance!.roomBgSpriteRenderer!;
        Assert.Equal("room_bg_000", background.Sprite?.Name);
        // A picture that has not arrived yet is kept transparent, so full alpha shows that the
        // room did not open on an empty background.
        Assert.Equal(1f, background.Color.A);

        Assert.Equal(["Logo", "Title", "Room"], ChangeSceneManager.Instance!.changeSceneNameLogList);
        Assert.Equal(ChangeSceneManager.SceneType.Room, ChangeSceneManager.Instance.CurrentSceneType);
        Assert.Equal(60, game.App.TargetFrameRate);
        Assert.Equal(0, game.App.VSyncCount);
        Assert.Equal(LanguageTypeDB.ROW.EN_US, UserData.Instance.LanguageType);
        Assert.Equal(0, SoundManagerPlayingBgm());
        Assert.False(core.IsLoadingFailed);
    }

    [Fact]
    public void A_returning_player_never_sees_the_terms_and_keeps_the_chosen_language()
    {
        using var data = new TempFolder("prickle-flow-returning");
        // The first game is disposed at the end of this block, before the second starts, because
        // both use the same data folder and the same singletons. The folder itself is declared
        // outside and goes last.
        using (var first = new GameWorld(data.Path, "ja-JP"))
        {
            first.Start();
            Assert.True(first.RunUntil(() => TitleSceneManager.Instance?.IsTermsWindowShown == true));
            AcceptTerms(first);
            // The message tells where a stuck start got to: the scene, the assets that failed and
            // whether the common data had loaded.
            Assert.True(first.RunUntil(() => first.SceneName == "Room"), $"{first.SceneName} {string.Join(",", CoreManager.Instance!.FailedAssetNames)} {CoreManager.Instance.IsLoadedCommonData}");
            Assert.Equal(LanguageTypeDB.ROW.JA_JP, UserData.Instance.LanguageType);
        }

        // A different system language from the first run, so that the final check can tell the
        // saved choice from a fresh detection.
        using var again = new GameWorld(data.Path, "en-US");
        again.Start();
        var sawTerms = false;
        Assert.True(again.RunUntil(() =>
        {
            // Remembers a window that was up at any check on the way, as the title is gone by the
            // time the room is reached.
            sawTerms |= TitleSceneManager.Instance?.IsTermsWindowShown == true;
            return again.SceneName == "Room";
        }));
        Assert.False(sawTerms);
        Assert.Equal(LanguageTypeDB.ROW.JA_JP, UserData.Instance.LanguageType);
    }

    [Fact]
    public void The_title_loads_only_once_its_fade_in_has_ended()
    {
        using var game = new GameWorld();
        game.Start();
        Assert.True(game.RunUntil(() => game.SceneName == "Title"));
        var core = CoreManager.Instance!;
        // On arrival the title is still covered, so the watch below starts before the fade-in has
        // ended.
        Assert.False(Fade.IsOpen);
        var loadedWhileFading = false;
        Assert.True(game.RunUntil(() =>
        {
            // Looks at both in the same check, the last one included, so a load that completes
            // under a running fade is caught in the frame it happens.
            loadedWhileFading |= (Fade.IsPlay || !Fade.IsOpen) && core.IsLoadedMajorData;
            return core.IsLoadedMajorData;
        }));
        Assert.False(loadedWhileFading);
    }

    [Fact]
    public void Once_the_room_is_up_the_title_and_the_pictures_only_it_used_are_let_go()
    {
        using var game = new GameWorld();
        game.Start();
        Assert.True(game.RunUntil(() => TitleSceneManager.Instance?.IsTermsWindowShown == true));
        // Taken while the title is still up; weak references let the test watch both objects
        // without keeping them alive itself.
        var (manager, background) = WeakTitle();
        AcceptTerms(game);

        // The scene's name changes before the change is over, so the test also waits for the
        // changer to be idle.
        Assert.True(game.RunUntil(() => game.SceneName == "Room" && !ChangeSceneManager.Instance!.IsChangingScene));
        game.Step();
        // The release the change started after the title was gone, finished once a full collection has run: here a
        // blocking one, so the test does not depend on how far a background collection got.
        GC.Collect();
        // Finalizers run on their own thread. Once they are done and the cache has finished its
        // release, the second collection can reclaim what either of them was still holding.
        GC.WaitForPendingFinalizers();
        Prickle.Game.Assets.AssetCasheManager.Instance.FinishReleasing();
        GC.Collect();

        // Nothing holds the title scene (its manager's registration ended with it), so its background is gone.
        Assert.False(manager.IsAlive);
        Assert.False(background.IsAlive);
        Assert.False(Prickle.Game.Assets.AssetCasheManager.Instance.HasAsset("title_bg"));
    }

    [Fact]
    public void The_title_has_the_room_s_background_and_the_baked_fonts_decoded_ahead_before_the_room_opens()
    {
        var textures = new PreparingTextures();
        var before = Prickle.Engine.Drawing.Graphics.Textures;
        // Set before the game is created so that no picture is prepared through the earlier
        // factory.
        Prickle.Engine.Drawing.Graphics.Textures = textures;
        try
        {
            using var game = new GameWorld();
            game.Start();
            Assert.True(game.RunUntil(() => TitleSceneManager.Instance?.IsTermsWindowShown == true));
            AcceptTerms(game);
            Assert.True(game.RunUntil(() => CoreManager.Instance!.IsLoadedCommonData));
            // The title stays for another second after loading, so the pictures checked below were
            // prepared before the room opened.
            Assert.Equal("Title", game.SceneName);

            var cache = Prickle.Game.Assets.AssetCasheManager.Instance;
            byte[]? background = null, floor = null;
            cache.LoadAsset<Prickle.Engine.Content.SpriteAsset>("room_bg_000", s => background = s.Png);
            cache.LoadAsset<Prickle.Engine.Content.SpriteAsset>("room_bg_collider_000", s => floor = s.Png);
            // Compared by reference: the decoding ahead only helps if the cache hands out the very
            // array that was prepared. A background that had not arrived would be null and fail
            // here.
            Assert.Contains(textures.Prepared, png => ReferenceEquals(png, background));
            // The floor picture is never drawn, only its outline walked on.
            Assert.NotNull(floor);
            Assert.DoesNotContain(textures.Prepared, png => ReferenceEquals(png, floor));
            // A FontAtlas here means that the baked font is in use for this weight.
            var fonts = Prickle.Engine.Drawing.Fonts.Get(Prickle.Engine.Drawing.FontWeight.Bold);
            Assert.IsType<Prickle.Engine.Drawing.FontAtlas>(fonts);
        }
        finally
        {
            Prickle.Engine.Drawing.Graphics.Textures = before;
        }
    }

    [Fact]
    public void A_picture_still_decoding_when_it_arrives_shows_in_the_first_frame_after_its_decoding_ends()
    {
        var textures = new PreparingTextures { Decoding = true };
        var before = Prickle.Engine.Drawing.Graphics.Textures;
        Prickle.Engine.Drawing.Graphics.Textures = textures;
        try
        {
            using var game = new GameWorld();
            game.Start();
            Assert.True(game.RunUntil(() => game.SceneName == "Title"));
            // Single fails if the title has no such sprite or more than one, so the check cannot
            // watch the wrong picture.
            var background = game.World.ActiveScene.RootNodes
                .SelectMany(n => n.GetComponentsInChildren<Prickle.Game.Ui.SceneSprite>())
                .Single(s => s.spriteName == "title_bg");
            var image = background.GetComponent<Prickle.Engine.UI.Image>()!;
            // Waits for the picture itself to have come and its decoding to have begun. (Whether the cache lists it says
            // nothing: a release under way since the logo left holds it apart until a full collection has run.)
            byte[]? png = null;
            // The picture may come some frames later, so the callback only stores its bytes and
            // the loop waits until those same bytes have been handed to Prepare.
            Prickle.Game.Assets.AssetCasheManager.Instance.LoadAsset<Prickle.Engine.Content.SpriteAsset>("title_bg", s => png = s.Png);
            Assert.True(game.RunUntil(() => png != null && textures.Prepared.Contains(png)));
            game.Step(3);
            // Drawn now, it would hold the frame up until its decoding ends.
            Assert.Null(image.Sprite);
            // Without a sprite the image would be drawn as a plain area, so it has to stay fully
            // transparent while it waits.
            Assert.Equal(0f, image.Color.A);

            // From here IsDecoded answers true for the prepared pictures, and a single frame must
            // be enough to show this one.
            textures.Decoding = false;
            game.Step();

            Assert.Equal("title_bg", image.Sprite?.Name);
            Assert.True(image.Color.A > 0f);
        }
        finally
        {
            Prickle.Engine.Drawing.Graphics.Textures = before;
        }
    }

    /// <summary>
    /// Records what is prepared and lets a test decide when decoding ends; the drawing calls go to
    /// the null factory, so no graphics device is needed.
    /// </summary>
    private sealed class PreparingTextures : Prickle.Engine.Drawing.ITextureFactory
    {
        private readonly Prickle.Engine.Drawing.NullTextureFactory m_null = new();

        public List<byte[]> Prepared { get; } = [];

        /// <summary>While true, whatever was prepared is still being decoded.</summary>
        public bool Decoding { get; set; }

        /// <summary>
        /// The task is complete at once even while Decoding is true, so waiting for it does not
        /// reveal the pretended delay; only IsDecoded does.
        /// </summary>
        public Task Prepare(byte[] png)
        {
            Prepared.Add(png);
            return Task.CompletedTask;
        }

        /// <summary>
        /// With Decoding true, a prepared picture answers false and one never prepared answers
        /// true. Contains compares arrays by reference, so equal bytes in another array count as
        /// not prepared.
        /// </summary>
        public bool IsDecoded(byte[] png) => !Decoding || !Prepared.Contains(png);

        public Prickle.Engine.Drawing.ITexture FromPng(byte[] png) => m_null.FromPng(png);

        public Prickle.Engine.Drawing.ITexture FromRgba(ReadOnlySpan<byte> rgba, int width, int height) => m_null.FromRgba(rgba, width, height);

        public void Update(Prickle.Engine.Drawing.ITexture texture, ReadOnlySpan<byte> rgba) => m_null.Update(texture, rgba);

        public void Release(Prickle.Engine.Drawing.ITexture texture) => m_null.Release(texture);
    }

    // Out of line, so no reference stays on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Manager, WeakReference Background) WeakTitle()
    {
        // The title and its background must be loaded when this is called, because the callback
        // has to fill the variable before the method returns. The strong reference ends with this
        // method's frame.
        object? background = null;
        Prickle.Game.Assets.AssetCasheManager.Instance.LoadAsset<Prickle.Engine.Content.SpriteAsset>("title_bg", s => background = s);
        return (new WeakReference(TitleSceneManager.Instance!), new WeakReference(background!));
    }

    private static int SoundManagerPlayingBgm() => Prickle.Game.Sound.SoundManager.Instance!.PlayingBgmId;
}
