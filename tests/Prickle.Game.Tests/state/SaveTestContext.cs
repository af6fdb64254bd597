/*
 * Isolates save tests from the machine and from one another, and supplies the state they save and
 * compare. The constructor swaps the static application services and clock for ones that point at
 * a fresh temp folder and a fake time; Dispose puts back what the field initializers captured and
 * deletes the folder. Because those services are static, contexts in overlapping use would replace
 * each other's. FullState builds the sample state, and AssertSameState walks two object graphs by
 * reflection and names the path of the first difference.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Prickle.Engine.Services;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>A private data folder of its own, a fake clock and the real file calls, all put back afterwards.</summary>
internal sealed class SaveTestContext : IDisposable
{
    /// <summary>
    /// These initializers run before the constructor body, so they hold the values from before the
    /// swap. The file system and culture are captured too, although the constructor leaves them
    /// alone, so that a test may replace either and still have it put back.
    /// </summary>
    private readonly IApplicationServices m_application = EngineServices.Application;
    private readonly IClock m_clock = EngineServices.Clock;
    private readonly IFileSystem m_fileSystem = FileManager.FileSystem;
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    public SaveTestContext()
    {
        // The random part of the name keeps test runs from sharing a folder.
        Directory = Path.Combine(Path.GetTempPath(), "prickle-save-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        EngineServices.Application = new DesktopApplicationServices(Directory);
        // A fixed time on a whole second makes the dates in the tests repeatable.
        Clock = new FakeClock(new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local));
        EngineServices.Clock = Clock;
    }

    public string Directory { get; }

    public FakeClock Clock { get; }

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    /// <summary>
    /// Null stands for a file that does not exist, which lets a test tell it from an empty one.
    /// </summary>
    public byte[]? Bytes(string fileName) => File.Exists(PathOf(fileName)) ? File.ReadAllBytes(PathOf(fileName)) : null;

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(PathOf(fileName), bytes);

    /// <summary>Empties the data folder, then writes these files into it.</summary>
    public void Lay(IReadOnlyDictionary<string, byte[]> files)
    {
        // Files left from an earlier layout would otherwise take part in the next load. Subfolders
        // are not touched.
        foreach (var file in System.IO.Directory.GetFiles(Directory))
            File.Delete(file);
        foreach (var (name, bytes) in files)
            Write(name, bytes);
    }

    /// <summary>A save file's bytes: the full state at this clock's time, holding this much gold.</summary>
    public byte[] SaveBytes(int gold)
    {
        var state = FullState(Clock.Now);
        state.GoldCoin = gold;
        return JsonSerializer.SerializeToUtf8Bytes(state, SaveJson.Options);
    }

    /// <summary>The files of the data folder by name, the error log left out.</summary>
    public string[] Files() =>
    [
        .. System.IO.Directory.GetFiles(Directory).Select(p => Path.GetFileName(p)!)
            .Where(name => !name.StartsWith(Prickle.Game.Assets.ErrorLog.FILE_NAME, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// The static services go back before the delete, so a folder that cannot be removed does not
    /// leave them swapped for later tests. An IOException from the delete is swallowed and the
    /// folder then stays in the temp directory.
    /// </summary>
    public void Dispose()
    {
        EngineServices.Application = m_application;
        EngineServices.Clock = m_clock;
        FileManager.FileSystem = m_fileSystem;
        CultureInfo.CurrentCulture = m_culture;
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A state in which every field differs from a new object's and every container holds something.</summary>
    public static UserData FullState(DateTime now)
    {
        // TutorialStep and CurrentFarmId are not set here: a load does not take them from the
        // file, so other values would break a round-trip comparison. UserDataTests.UsedState adds
        // them where they matter.
        var state = new UserData
        {
            Ver = UserData.SAVE_VERSION,
            LanguageType = LanguageTypeDB.ROW.EN_US,
            MasterVolume = 0.75f,
            BgmVolume = 0.5f,
            SeVolume = 0.25f,
            TermsComplite = true,
            TutorialComplite = true,
            Time = 77,
            GoldCoin = 1234,
            SilverCoin = 5678,
            CurrentHedgehogId = 3,
            CurrentRoomId = 2,
            RoomAdVideoPlayCnt = 2,
            FarmAdVideoPlayCnt = 4,
        };
        state.LastSaveDate.Value = now.AddDays(-1);
        // The larger key goes in first on purpose of order: a round-trip test expects 2501 before
        // 101 in the file, which sorted keys would fail.
        state.HaveItemDic[2501] = 3;
        state.HaveItemDic[101] = 1;
        var placed = new RoomItemData { Id = 2201, TotalTime = 12.5 };
        placed.LastCheckTime.Value = now.AddMinutes(-5);
        state.RoomItemDic[10] = placed;
        // Default entries sit beside filled ones in the room, farm and album containers, so empty
        // places have to survive saving as well.
        state.RoomItemDic[4] = new RoomItemData();
        state.RegistedNeedleDic[101] = new RegistNeedleData { Id = 101, IsRegisted = true, TotalGetCount = 17, Quality = NeedleQualityDB.ROW.HIGH };
        state.RegistedNeedleDic[702] = new RegistNeedleData { Id = 702, Quality = NeedleQualityDB.ROW.SPECIAL };
        var needle = new NeedleData { Id = 203, Have = true, GrowthLv = NeedleGrowthLvDB.ROW.GROWTH_LV_2, MaxGrowthTime = 360, TotalGrowthTime = 123.25 };
        needle.LastCheckTime.Value = now.AddHours(-2);
        state.FarmNeedleDataList.Add(needle);
        state.FarmNeedleDataList.Add(new NeedleData());
        state.RegistedAlbumList.Add(new AlbumData(0) { Path = "album_ss_638771234567890123.png", Width = 640, Height = 480 });
        state.RegistedAlbumList.Add(new AlbumData(1));
        // The four advert dates all differ: with the clock at its start they are 15 March 00:00,
        // 14 March 15:39:26, 16 March 00:00 and 14 March 15:19:26. Two fields mixed up in saving
        // or loading would therefore show.
        state.RoomAdVideoCheckNextResetDate.Value = now.Date.AddDays(1);
        state.RoomAdVideoStartCoolTime.Value = now.AddMinutes(30);
        state.FarmAdVideoCheckNextResetDate.Value = now.Date.AddDays(2);
        state.FarmAdVideoStartCoolTime.Value = now.AddMinutes(10);
        return state;
    }

    /// <summary>
    /// Copies a dictionary of unknown key and value types into one that can be searched, reading
    /// Key and Value from each pair by reflection. Boxed keys still match, because Equals on a
    /// boxed int or enum compares type and value.
    /// </summary>
    private static Dictionary<object, object?> ToMap(IEnumerable pairs)
    {
        var map = new Dictionary<object, object?>();
        foreach (var pair in pairs)
        {
            var type = pair!.GetType();
            map[type.GetProperty("Key")!.GetValue(pair)!] = type.GetProperty("Value")!.GetValue(pair);
        }
        return map;
    }

    /// <summary>Compares every public field, through records, lists, maps and date-times (to the second).</summary>
    public static void AssertSameState(object? expected, object? actual, string path = "state")
    {
        // Handles null before GetType is called; two nulls are equal, one null is a failure.
        if (expected == null || actual == null)
        {
            Assert.True(expected == actual, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        // Exact types must match, which also makes the casts of actual further down valid.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: {expected.GetType()} vs {actual.GetType()}");
        switch (expected)
        {
            case string or bool or int or long or float or double or Enum:
                Assert.True(Equals(expected, actual), $"{path}: {expected} vs {actual}");
                return;
            case SerializableDateTime date:
                // DateTime equality compares ticks and ignores the Kind.
                Assert.True(date.Value == ((SerializableDateTime)actual).Value, $"{path}: {date.Value:O} vs {((SerializableDateTime)actual).Value:O}");
                return;
            // Entry order does not count here. Equal counts plus every expected key being present
            // prove that the key sets are the same.
            case IEnumerable pairs when expected.GetType().GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>)):
                var mine = ToMap(pairs);
                var theirs = ToMap((IEnumerable)actual);
                Assert.True(mine.Count == theirs.Count, $"{path}: {mine.Count} vs {theirs.Count} entries");
                foreach (var (key, value) in mine)
                {
                    Assert.True(theirs.ContainsKey(key), $"{path}[{key}] is missing");
                    AssertSameState(value, theirs[key], $"{path}[{key}]");
                }
                return;
            // Lists are compared by position, so the same elements in another order fail.
            case IList list:
                var otherList = (IList)actual;
                Assert.True(list.Count == otherList.Count, $"{path}: {list.Count} vs {otherList.Count} elements");
                for (var i = 0; i < list.Count; i++)
                    AssertSameState(list[i], otherList[i], $"{path}[{i}]");
                return;
        }
        // Whatever is left is treated as a record: only public instance fields are compared, so a
        // difference in a property or private field goes unnoticed. The path grows with each step,
        // as in state.RoomItemDic[10].TotalTime.
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            AssertSameState(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }
}
