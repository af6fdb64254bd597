/*
 * Measures the furnished room without a window: its frame, path queries, random floor points and
 * the navigation mesh build. WithRoom does the setting up for each entry point: it swaps in
 * temporary services, writes a save, steps the world until the room is ready, runs the given
 * benchmark and puts the services back. The benchmarks find the room through static instances and
 * World.Current, so they work just inside WithRoom. PerCall times the tiny operations and Sampling
 * the slow ones, and each result is printed beside a cheaper baseline.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;

namespace Prickle.Bench;

/// <summary>
/// The room with every location filled and the hedgehog walking: one headless frame of it, a path across its floor,
/// a random floor point, and building its navigation mesh, each beside a baseline timed in the same run.
/// </summary>
public static class RoomBench
{
    /// <summary>
    /// Location and item id for each placed item. WriteSave stores them in the save, and the frame
    /// report prints their number.
    /// </summary>
    private static readonly (int Location, int Item)[] s_items =
        [(0, 401), (1, 501), (2, 1201), (3, 901), (4, 101), (5, 301), (6, 201), (7, 1001), (8, 1701), (9, 203), (10, 2601), (11, 2501), (12, 2701)];

    /// <summary>
    /// All four share one room. BuildBench comes last because it rebuilds the live surface's mesh,
    /// which the earlier ones walk on or query.
    /// </summary>
    public static void Run() => WithRoom(room =>
    {
        FrameBench(room);
        PathBench();
        RandomPosBench();
        BuildBench(room);
    });

    public static void RunFrame() => WithRoom(FrameBench);

    public static void RunPath() => WithRoom(_ => PathBench());

    public static void RunRandomPos() => WithRoom(_ => RandomPosBench());

    public static void RunBuild() => WithRoom(BuildBench);

    private static void FrameBench(World world)
    {
        var renderer = new StartupBench.DiscardingRenderer();
        var hedgehog = HedgehogController.Instance!;
        const int frames = 3000;
        // Long enough for the runtime to have compiled the frame's code fully, also on a busy machine.
        for (var i = 0; i < 3000; i++)
            Frame(world, renderer);
        // The pause gives background compilation time to finish; the 600 frames after it then run
        // the new code before timing starts.
        Thread.Sleep(500);
        for (var i = 0; i < 600; i++)
            Frame(world, renderer);
        // Drops the quads counted during warm-up, so the average below covers the timed frames
        // alone.
        renderer.Quads = 0;
        var walking = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame(world, renderer);
            if (hedgehog.nowActionStep is HedgehogController.Step.MOVE_PROC or HedgehogController.Step.PLAY_MOVE_PROC or HedgehogController.Step.EAT_MOVE_PROC)
                walking++;
        }
        var perFrame = watch.Elapsed.TotalMilliseconds / frames;
        // Read before the drawing-only loop, which would add its own quads to the counter.
        var quads = renderer.Quads / frames;
        // Update and drawing are timed in passes of their own over later frames, so the two need
        // not add up exactly to perFrame. The drawing pass redraws a world that stands still.
        watch.Restart();
        for (var i = 0; i < frames; i++)
            world.Step(1f / 60f);
        var stepOnly = watch.Elapsed.TotalMilliseconds / frames;
        watch.Restart();
        for (var i = 0; i < frames; i++)
            world.Render(renderer);
        var drawOnly = watch.Elapsed.TotalMilliseconds / frames;
        // Counts this thread's allocations alone, and the division drops any fraction of a byte.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Frame(world, renderer);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        var quad = new Prickle.Engine.Drawing.Quad(new(0, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        watch.Restart();
        for (var i = 0; i < frames; i++)
        {
            // The baseline sends as many quads as an average frame, so the ratio shows what the
            // world costs beyond handing them over.
            for (var q = 0; q < quads; q++)
                renderer.DrawQuad(null, quad, Prickle.Engine.Drawing.Color.White);
        }
        var bare = watch.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"Room frame: {RoomSceneManager.ItemCtrlList.Count} locations, {s_items.Length} items and the video sign, the hedgehog walking in {walking * 100 / frames}% of the frames; the world's frame and its drawing, renderer excluded.");
        Console.WriteLine(F($"  our CPU per frame     {perFrame * 1000,8:F1} µs   {quads} quads{(perFrame <= 0.3 ? "  (goal: under 0.3 ms)" : "  over the 0.3 ms goal")}"));
        Console.WriteLine(F($"    allocated {allocated} B a frame"));
        Console.WriteLine(F($"    of which the update {stepOnly * 1000,8:F1} µs, the drawing {drawOnly * 1000,8:F1} µs"));
        // The lower bound keeps a baseline of zero from causing a division by zero.
        Console.WriteLine(F($"  baseline (bare quads) {bare * 1000,8:F1} µs   ratio {perFrame / Math.Max(bare, 1e-9),5:F1}x"));
    }

    private static void PathBench()
    {
        // Relies on World.Current, which WithRoom sets before it runs the benchmark.
        var mesh = NavMeshSurface.ActiveMesh(World.Current!)!;
        var path = new NavMeshPath();
        // The bounds are two-dimensional: their Y is the world's Z, as the points below show. The
        // insets of 0.1 keep the ends off the very edge.
        var (min, max) = mesh.Bounds;
        // Corner to corner across the whole floor, and a few shorter ways, in turn.
        Vector3[] ends =
        [
            new(min.X + 0.1f, 0, min.Y + 0.1f), new(max.X - 0.1f, 0, max.Y - 0.1f),
            new(max.X - 0.1f, 0, min.Y + 0.1f), new(min.X + 0.1f, 0, max.Y - 0.1f),
            new(0, 0, 0), new(max.X - 0.5f, 0, 0),
        ];
        // One query for the report. The corner count is taken now because the timed calls reuse
        // the same path object.
        var status = mesh.CalculatePath(ends[0], ends[1], path);
        var corners = path.Corners.Count;
        // Each call goes from one end to the next and wraps round: i = 5 goes from ends[5] to
        // ends[0].
        var query = PerCall(200_000, i => mesh.CalculatePath(ends[i % 6], ends[(i + 1) % 6], path));
        // Summing and later printing from the sum keeps the calculation from being optimised away.
        // Distances are not negative, so the "!" does not appear.
        var sink = 0f;
        var line = PerCall(20_000_000, i => sink += Vector3.Distance(ends[i % 6], ends[(i + 1) % 6]));
        Console.WriteLine($"Path query on the room's mesh ({mesh.TriangleCount} triangles; corner to corner: {status}, {corners} corners)");
        Console.WriteLine(F($"  path query             {query * 1000,8:F2} µs{(query * 1000 <= 20 ? "  (goal: under 20 µs)" : "  over the 20 µs goal")}"));
        Console.WriteLine(F($"  straight-line distance {line * 1000,8:F4} µs   ratio {query / Math.Max(line, 1e-12),7:F0}x{(sink < 0 ? "!" : "")}"));
    }

    private static void RandomPosBench()
    {
        var room = RoomController.Instance!;
        var random = EngineServices.Random;
        var sink = Vector3.Zero;
        // PerCall returns milliseconds, so the report multiplies by 1e6 for nanoseconds: 0.00005
        // ms is 50 ns.
        var pos = PerCall(20_000_000, _ => sink += room.GetRandomPos());
        var floats = 0f;
        var baseline = PerCall(20_000_000, _ => floats += random.Value() + random.Value() + random.Value());
        Console.WriteLine($"GetRandomPos over {room.Thresholds.Count} triangles");
        Console.WriteLine(F($"  GetRandomPos           {pos * 1e6,8:F1} ns{(pos * 1e6 <= 100 ? "  (goal: under 100 ns)" : "  over the 100 ns goal")}"));
        Console.WriteLine(F($"  its three random draws {baseline * 1e6,8:F1} ns   ratio {pos / Math.Max(baseline, 1e-12),5:F2}x{(sink.X + floats < -1e30f ? "!" : "")}"));
    }

    private static void BuildBench(World world)
    {
        var surface = world.FindObjectOfType<NavMeshSurface>()!;
        var collider = world.FindObjectOfType<MeshCollider>()!;
        var mesh = collider.SharedMesh!;
        // Takes the collider's corners into world space; dropping Y then leaves the floor seen
        // from above.
        var m = collider.Transform.LocalToWorldMatrix;
        var floor = new List<(Vector2, Vector2, Vector2)>();
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // Corner k of the triangle starting at index i; Triangles holds three vertex indices
            // per triangle, hence the step of 3.
            Vector2 P(int k)
            {
                var v = Vector3.Transform(mesh.Vertices[mesh.Triangles[i + k]], m);
                return new Vector2(v.X, v.Z);
            }
            floor.Add((P(0), P(1), P(2)));
        }
        // Each sample is a full rebuild of the live surface; the median is the 11th of 21 sorted
        // times.
        var build = Sampling.Median(21, () => Sampling.Time(surface.BuildNavMesh));
        // The first step alone: the floor's triangles merged into one outline.
        var union = Sampling.Median(21, () => Sampling.Time(() =>
        {
            var paths = new Clipper2Lib.PathsD(floor.Count);
            foreach (var (a, b, c) in floor)
                paths.Add([new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y)]);
            Clipper2Lib.Clipper.Union(paths, Clipper2Lib.FillRule.NonZero);
        }));
        // Read after the timed builds, so the triangle count describes a mesh they produced.
        var built = surface.NavMeshData!;
        Console.WriteLine($"Navigation mesh from the floor picture ({floor.Count} collider triangles -> {built.TriangleCount} walkable triangles)");
        Console.WriteLine(F($"  build                  {build,8:F2} ms{(build <= 20 ? "  (goal: under 20 ms)" : "  over the 20 ms goal")}"));
        Console.WriteLine(F($"  merging the outline    {union,8:F2} ms   ratio {build / Math.Max(union, 1e-9),5:F1}x"));
    }

    // Milliseconds per call, the best of five rounds.
    private static double PerCall(int calls, Action<int> call)
    {
        // The calls are split over five rounds: 200,000 means 40,000 a round, with i starting from
        // 0 each time. Taking the fastest round leaves out those slowed by other work on the
        // machine. The delegate call's cost is part of each result, baselines included.
        var best = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < calls / 5; i++)
                call(i);
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / (calls / 5));
        }
        return best;
    }

    /// <summary>
    /// Time advances by a fixed 1/60 s whatever the real speed, so runs simulate the same span.
    /// </summary>
    private static void Frame(World world, StartupBench.DiscardingRenderer renderer)
    {
        world.Step(1f / 60f);
        world.Render(renderer);
    }

    private static void WithRoom(Action<World> run)
    {
        var built = StartupBench.FindBundles();
        if (built == null)
        {
            Console.WriteLine("room: no built bundles found; build the program or the tests first (dotnet build)");
            return;
        }
        var program = StartupBench.PrepareProgram(built);
        var oldApp = EngineServices.Application;
        var oldRandom = EngineServices.Random;
        var data = Path.Combine(Path.GetTempPath(), "prickle-bench-room-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            EngineServices.Application = new DesktopApplicationServices(data, program);
            // A fixed seed makes the random choices drawn from this service repeat from run to
            // run.
            EngineServices.Random = new SeededRandom(5);
            // Clears what an earlier group in the same process may have loaded, before the save is
            // written and the world created.
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            WriteSave();
            RoomLinks.Reset();
            RoomLinks.IsActiveRoomAdVideoHook = () => true;
            // The shell's and the banner's calls have nowhere to go in a bench; they count as answered.
            RoomLinks.ChangeViewModeHook = _ => { };
            RoomLinks.ShowBannerHook = _ => { };
            var world = new World();
            World.Current = world;
            GameScenes.Register(world);
            world.LoadScene("Logo");
            // Up to 5000 steps of 1/30 s, about 167 simulated seconds. The short sleep lets work
            // on other threads move on between steps.
            for (var i = 0; i < 5000 && RoomSceneManager.Instance is not { IsSetUp: true }; i++)
            {
                world.Step(1f / 30f);
                Thread.Sleep(1);
            }
            // The loop ends either way, ready or out of steps, so the state is checked again.
            if (RoomSceneManager.Instance is not { IsSetUp: true })
                throw new InvalidOperationException("the room never opened");
            run(world);
        }
        finally
        {
            // Runs after a failure too, so the next group does not inherit this room's services,
            // hooks, caches or world.
            EngineServices.Application = oldApp;
            EngineServices.Random = oldRandom;
            RoomLinks.Reset();
            AssetBundleManager.ResetForTests();
            AssetCasheManager.Instance.ClearForTests();
            World.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    internal static void WriteSave()
    {
        var user = UserData.Instance;
        user.Ver = UserData.SAVE_VERSION;
        user.LanguageType = LanguageTypeDB.ROW.EN_US;
        user.TermsComplite = true;
        user.TutorialComplite = true;
        user.CurrentRoomId = 0;
        user.CurrentHedgehogId = 0;
        // Emptied first, so the room holds exactly the items listed in s_items.
        user.RoomItemDic.Clear();
        foreach (var (location, item) in s_items)
        {
            var placed = new RoomItemData();
            placed.SetItem(item);
            user.RoomItemDic[location] = placed;
        }
        // Stops here, as a room opened without this save would give timings for a different scene.
        if (!user.Save())
            throw new InvalidOperationException("the bench's save file could not be written");
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers get a decimal point whatever
    /// the machine's language.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
