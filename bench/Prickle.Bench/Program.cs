// Benchmark groups, picked by name: dotnet run -c Release --project bench/Prickle.Bench -- db
// Each group lives in its own file and prints its results as ratios against a baseline timed in the same run.
var groups = new Dictionary<string, (string About, Action Run)>(StringComparer.OrdinalIgnoreCase)
{
    // Each value pairs the usage text with a method that is not called until its name is picked.
    // Names match without regard to case, and because entries are set through the indexer, a
    // second entry with the same name would silently replace the first.
    ["db"] = ("binary master table loads against Array.Copy", Prickle.Bench.DbLoadBench.Run),
    ["startup"] = ("start-up to the room without its fixed waits, against reading the bundles", Prickle.Bench.StartupBench.Run),
    ["title"] = ("a frame of the title screen with the walking hedgehog, renderer excluded", Prickle.Bench.StartupBench.RunTitleFrame),
    ["frame"] = ("headless frame loop with 1,000 updating nodes", Prickle.Bench.FrameLoopBench.Run),
    ["content"] = ("building all content from scratch and the no-change rebuild", Prickle.Bench.ContentBuildBench.Run),
    ["assets"] = ("cold and warm asset cache loads against decoding the same PNG / WAV", Prickle.Bench.AssetCacheBench.Run),
    ["master"] = ("all 17 master tables through the asset cache against reading their bundles", Prickle.Bench.MasterLoadBench.Run),
    ["farm"] = ("a headless farm frame with 12 spots growing and a harvest under way, against the frame without the farm", Prickle.Bench.FarmBench.Run),
    ["growth"] = ("the growth update of every farm spot against reading the clock for each", Prickle.Bench.GrowthBench.Run),
    ["window"] = ("the game in a real window at the title and in the room against a bare raylib loop drawing its frame", Prickle.Bench.WindowBench.Run),
    ["limits"] = ("the whole game against its limits in a real window: room frame against a bare raylib loop, our own CPU in the room and on the farm, start-up, peak memory, the content build", Prickle.Bench.LimitsBench.Run),
    ["window-readme"] = ("the window group, then its table written into the README", Prickle.Bench.WindowBench.RunAndWriteReadme),
    ["text"] = ("wrapping the longest texts by the line-breaking rules against one unwrapped line", Prickle.Bench.TextLayoutBench.Run),
    ["shell"] = ("a room frame with the shell and menu open, and a language switch, against frames without them", Prickle.Bench.ShellBench.Run),
    ["run"] = ("a no-change dotnet run of the game against one of an empty console project", Prickle.Bench.DotnetRunBench.Run),
    ["room"] = ("the room: a frame, a path query, GetRandomPos and the navigation mesh build, each against its baseline", Prickle.Bench.RoomBench.Run),
    ["roomframe"] = ("a headless room frame with 13 items, the video sign and the hedgehog walking, against bare quads", Prickle.Bench.RoomBench.RunFrame),
    ["path"] = ("a path query across the room's navigation mesh against a straight-line distance", Prickle.Bench.RoomBench.RunPath),
    ["randompos"] = ("GetRandomPos against its three random draws", Prickle.Bench.RoomBench.RunRandomPos),
    ["navmesh"] = ("building the room's navigation mesh against merging its outline alone", Prickle.Bench.RoomBench.RunBuild),
    ["ads"] = ("a frame with a house-ad video playing over the title screen and over the room, renderer excluded", Prickle.Bench.AdVideoBench.Run),
    ["shop"] = ("a room frame with the shop open while its pages scroll, against the frame with the menu open", Prickle.Bench.ShopBench.Run),
    ["photo"] = ("a small and a large photo in the real window, shutter to file, against encoding and writing the same pixels", Prickle.Bench.PhotoBench.Run),
    ["save"] = ("UserData.Save / Load of a full state against plain and synced writes", Prickle.Bench.SaveBench.Run),
};

// Asking for the list is not an error, so this path returns 0.
if (args.Length == 0)
{
    Console.WriteLine("usage: Prickle.Bench <group>... | all");
    // Names are padded to 10 characters; a longer one, such as window-readme with 13, pushes its
    // text to the right.
    foreach (var (name, group) in groups)
        Console.WriteLine($"  {name,-10} {group.About}");
    return 0;
}

// "all" wins wherever it stands, so "db all" runs each group once. That includes groups that
// overlap, such as room with its four parts, and window-readme, which writes to the README.
// Without it the arguments are taken as given, and a repeated name runs again.
var picked = args.Contains("all", StringComparer.OrdinalIgnoreCase) ? [.. groups.Keys] : args;
foreach (var name in picked)
{
    // Names are looked up as their turn comes, not beforehand: "db nope" runs db in full and then
    // stops with exit code 1, leaving later names unrun.
    if (!groups.TryGetValue(name, out var group))
    {
        Console.Error.WriteLine($"no benchmark group '{name}'; run without arguments for the list");
        return 1;
    }
    // Groups run one after another in this process, so static game state outlives a group unless
    // it is reset. An exception ends the whole run.
    group.Run();
}
// Also reached when a group printed why it could not run and returned, as the photo group does
// without a display.
return 0;
