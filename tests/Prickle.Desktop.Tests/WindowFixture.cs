using Prickle.Engine.Drawing;
using Prickle.Engine.Frame;
using Prickle.Engine.Raylib;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Desktop.Tests;

/// <summary>One real window for the tests of the "Window" collection (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibBackend? m_backend;
    private (IFont Medium, IFont Bold) m_windowFonts;
    private (IApplicationServices App, IClock Clock, IRandomSource Random)? m_servicesBefore;

    public RaylibBackend Backend
    {
        get
        {
            if (m_backend != null)
                return m_backend;
            m_backend = new RaylibBackend("Prickle Room tests", 750, 1334, null, Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"));
            m_windowFonts = (Fonts.Get(FontWeight.Medium), Fonts.Get(FontWeight.Bold));
            return m_backend;
        }
    }

    /// <summary>
    /// Starts the next in-process game from a fresh process's statics (player state, tables, caches), as a new run
    /// of the program would; the fonts belong to the window and stay.
    /// </summary>
    public void ResetGame()
    {
        _ = Backend;
        ProcessReset.ResetForTests();
        UseWindowFonts();
    }

    /// <summary>
    /// The fonts the window opened with (its font files). A game run in the window puts in the baked atlases of its
    /// bundles, which hold only the game's own characters; a test of other text takes the window's fonts back first.
    /// </summary>
    public void UseWindowFonts()
    {
        _ = Backend;
        Fonts.Set(FontWeight.Medium, m_windowFonts.Medium);
        Fonts.Set(FontWeight.Bold, m_windowFonts.Bold);
    }

    /// <summary>
    /// Starts the game in the window as the program would on a data folder whose save holds a returning English
    /// player (terms agreed, tutorial done) with whatever <paramref name="player"/> changes: a fresh process's
    /// statics, the desktop services on that folder with the real clock and a random source from
    /// <paramref name="seed"/>, and the first scene loading. Waiting for the scene is the caller's.
    /// </summary>
    public GameHost StartGame(string dataDir, int seed, Action<UserData> player)
    {
        m_servicesBefore ??= (EngineServices.Application, EngineServices.Clock, EngineServices.Random);
        Directory.CreateDirectory(dataDir);
        ResetGame();
        EngineServices.Application = new DesktopApplicationServices(dataDir, AppContext.BaseDirectory);
        EngineServices.Clock = new SystemClock();
        EngineServices.Random = new SeededRandom(seed);
        var user = UserData.Instance;
        user.Ver = UserData.SAVE_VERSION;
        user.LanguageType = LanguageTypeDB.ROW.EN_US;
        user.TermsComplite = true;
        user.TutorialComplite = true;
        player(user);
        Assert.True(user.Save());
        var world = new World();
        GameScenes.Register(world);
        var host = new GameHost(Backend, world);
        world.LoadScene(GameScenes.FirstScene);
        return host;
    }

    /// <summary>
    /// Ends what <see cref="StartGame"/> began: the services the process had before come back, no world is current,
    /// and the data folder goes.
    /// </summary>
    public void EndGame(string dataDir)
    {
        if (m_servicesBefore is var (app, clock, random))
        {
            EngineServices.Application = app;
            EngineServices.Clock = clock;
            EngineServices.Random = random;
            m_servicesBefore = null;
        }
        World.Current = null;
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => m_backend?.Dispose();
}
