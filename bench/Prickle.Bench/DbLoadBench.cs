/*
 * Generates three tables in memory, serialises them through Db, and times parsing those bytes
 * against a raw copy and against building the same cells. For the last baseline, TextCells finds
 * the position of each text beforehand, so that MakeCells can allocate and decode without parsing.
 * NanosecondsPerCall does the timing for all three. One seeded Random runs through the table
 * builders in order, so adding or moving a case changes the data of those after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Prickle.Game.Master;

namespace Prickle.Bench;

/// <summary>
/// Times <see cref="Db"/> loads of tables shaped like the game's own against two baselines of the same run: a plain
/// Array.Copy of the same bytes (the least any load has to do), and making the same cells without parsing anything
/// (the least this table model has to do).
/// </summary>
public static class DbLoadBench
{
    /// <summary>
    /// Highest passing load time as a multiple of the copy time; the row text repeats the number,
    /// so change both.
    /// </summary>
    private const double GOAL_RATIO = 10;

    public static void Run()
    {
        var random = new Random(20240611);
        (string Name, byte[] Bytes)[] cases =
        [
            ("text table, 320 rows", Write(TextTable(random, 320))),
            ("text table, ~1 MB", Write(TextTable(random, RowsForSize(random, 1 << 20)))),
            ("numbers, 8 INT x 32767 rows", Write(NumberTable(random, 8, short.MaxValue))),
        ];

        Console.WriteLine("Db.Load against Array.Copy of the same bytes, and against only making the same cells");
        Console.WriteLine("(allocating the row arrays and decoding the texts, without parsing); ratios are time / baseline time.");
        Console.WriteLine($"{"table",-28} {"bytes",10} {"rows",6} {"load MB/s",10} {"copy MB/s",10} {"load/copy",10} {"load/cells",11}");
        // The first case would otherwise pay for the runtime's own code still warming up.
        foreach (var (_, bytes) in cases)
            NanosecondsPerCall(() => GC.KeepAlive(new Db(bytes, 0)));
        foreach (var (name, bytes) in cases)
        {
            var loaded = new Db(bytes, 0);
            // Allocated once outside the timing, so the copy baseline holds no allocation.
            var target = new byte[bytes.Length];
            var texts = TextCells(loaded, bytes);
            var load = NanosecondsPerCall(() => GC.KeepAlive(new Db(bytes, 0)));
            var copy = NanosecondsPerCall(() => Array.Copy(bytes, target, bytes.Length));
            var cells = NanosecondsPerCall(() => GC.KeepAlive(MakeCells(loaded.Count, loaded.Field!.Length, bytes, texts)));
            var ratio = load / copy;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-28} {bytes.Length,10:N0} {loaded.Count,6} {MegabytesPerSecond(bytes.Length, load),10:F0} {MegabytesPerSecond(bytes.Length, copy),10:F0} {ratio,9:F1}x {load / cells,10:F2}x{(ratio <= GOAL_RATIO ? "" : "  over the 10x goal")}"));
        }
    }

    // Where each text cell's bytes sit in the string area, in file order.
    private static (int Row, int Column, int Start, int Length)[] TextCells(Db db, byte[] bytes)
    {
        // The last field entry is not a stored column: the header has one type byte for each of
        // the others, hence n.
        var field = db.Field!;
        var n = field.Length - 1;
        var rowSize = field.Take(n).Sum(code => db.DbFieldDataSizeDic[code]);
        // Texts begin after 4 header bytes, n type bytes and the fixed-size rows. With 3 columns
        // and 320 rows of s bytes that is 7 + 320 * s.
        var cursor = 4 + n + rowSize * db.Count;
        var cells = new List<(int, int, int, int)>();
        for (var r = 0; r < db.Count; r++)
        {
            for (var c = 0; c < n; c++)
            {
                if (field[c] != (int)DB_FIELD.STRING)
                    continue;
                // Texts end with a zero byte, which the length leaves out. An empty text has
                // length 0 and still moves the cursor on by one. The loops must go row by row,
                // then by column, to match the order in the bytes.
                var length = Array.IndexOf(bytes, (byte)0, cursor) - cursor;
                cells.Add((r, c, cursor, length));
                cursor += length + 1;
            }
        }
        return [.. cells];
    }

    /// <summary>
    /// Does the least this table model needs: one array per row and one decoded string per text.
    /// Number cells keep their default, as filling them would mean reading the rows.
    /// </summary>
    private static DbVal[][] MakeCells(int rows, int width, byte[] bytes, (int Row, int Column, int Start, int Length)[] texts)
    {
        var grid = new DbVal[rows][];
        for (var r = 0; r < rows; r++)
            grid[r] = new DbVal[width];
        foreach (var (row, column, start, length) in texts)
            grid[row][column].StrVal = Encoding.UTF8.GetString(bytes, start, length);
        return grid;
    }

    /// <summary>
    /// Uses megabytes of 1,048,576 bytes: that many in 1,000,000 ns is 1,000 MB/s.
    /// </summary>
    private static double MegabytesPerSecond(int bytes, double nanoseconds) => bytes / nanoseconds * 1e9 / (1 << 20);

    // Median of several timed batches, after a warm-up long enough for the JIT to settle on its final code.
    private static double NanosecondsPerCall(Action call)
    {
        var clock = Stopwatch.StartNew();
        var calls = 0L;
        while (clock.ElapsedMilliseconds < 300)
        {
            call();
            calls++;
        }
        // Sizes a batch from the warm-up rate: 3,000 calls in 300 ms give 200. A call slower than
        // 20 ms would give 0, so the minimum of 1 keeps the division below valid.
        var batch = Math.Max(1, (int)(calls * 20 / clock.Elapsed.TotalMilliseconds)); // about 20 ms a batch
        var samples = new double[15];
        for (var s = 0; s < samples.Length; s++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < batch; i++)
                call();
            samples[s] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / batch;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>
    /// A null result throws here rather than reaching the timing as missing data.
    /// </summary>
    private static byte[] Write(Db db) => db.getByteArrayData() ?? throw new InvalidOperationException("bench table did not serialise");

    private static readonly string[] JapaneseWords =
    [
        "ハリネズミ", "は", "お部屋", "で", "のんびり", "しています", "ごはん", "を", "食べました", "針", "が",
        "育ちました", "収穫", "できます", "金貨", "銀貨", "ショップ", "アイテム", "置いてみよう", "写真", "アルバム", "。", "、",
    ];

    private static readonly string[] EnglishWords =
    [
        "the", "hedgehog", "is", "relaxing", "in", "room", "ate", "its", "food", "needles", "have", "grown", "you",
        "can", "harvest", "them", "gold", "silver", "coins", "shop", "item", "try", "placing", "photo", "album",
    ];

    /// <summary>
    /// Draws words with repeats and puts the gap before all but the first; a count of 0 gives an
    /// empty text.
    /// </summary>
    private static string Sentence(Random random, string[] words, int count, string gap)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++)
            text.Append(i == 0 ? "" : gap).Append(words[random.Next(words.Length)]);
        return text.ToString();
    }

    // Id, Japanese text, English text: the shape of the game's text table.
    private static Db TextTable(Random random, int rows)
    {
        // Three stored columns plus the closing entry that TextCells leaves out; the fourth cell
        // of a row is never set.
        var db = new Db(null, 0) { Field = [(int)DB_FIELD.INT, (int)DB_FIELD.STRING, (int)DB_FIELD.STRING, (int)DB_FIELD.INT] };
        db.Data = new DbVal[rows][];
        for (var r = 0; r < rows; r++)
        {
            db.Data[r] = new DbVal[4];
            db.Data[r][0].IntVal = 1000 + r;
            db.Data[r][1].StrVal = Sentence(random, JapaneseWords, random.Next(2, 12), "");
            db.Data[r][2].StrVal = Sentence(random, EnglishWords, random.Next(2, 14), " ");
        }
        db.Count = rows;
        return db;
    }

    /// <summary>
    /// Estimates the row count from a 1,000-row sample: if that takes 100,000 bytes, 1,048,576
    /// bytes need 10,485 rows. The result is capped at 32,767, and the long product avoids overflow
    /// for targets above about 2.1 million bytes.
    /// </summary>
    private static int RowsForSize(Random random, int bytes)
    {
        // A separate generator takes just one value from the shared one, however much the sample
        // draws.
        var sample = Write(TextTable(new Random(random.Next()), 1000));
        return Math.Min(short.MaxValue, (int)((long)bytes * 1000 / sample.Length));
    }

    private static Db NumberTable(Random random, int columns, int rows)
    {
        // One field entry more than the requested columns, for the same closing entry as in
        // TextTable.
        var db = new Db(null, 0) { Field = [.. Enumerable.Repeat((int)DB_FIELD.INT, columns + 1)] };
        db.Data = new DbVal[rows][];
        for (var r = 0; r < rows; r++)
        {
            db.Data[r] = new DbVal[columns + 1];
            for (var c = 0; c < columns; c++)
                db.Data[r][c].IntVal = random.Next();
        }
        db.Count = rows;
        return db;
    }
}
