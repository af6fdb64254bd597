/*
 * Checks how a master table turns stored bytes into typed records, and how its load routine ends
 * when the asset comes late, is broken or cannot be had. The tests build bytes with MstFixture,
 * then pass them straight to LoadFromBytes or plant a fake MstAssetSource.Request and step the
 * routine from Load by hand. ProbeMst has columns and fields that partly mismatch, and FaultyMst
 * has a record that cannot be constructed. The asset source, the log sink and the table instances
 * are static, so Dispose puts the first two back after each test.
 */
using Prickle.Game.Master;

namespace Prickle.Game.Tests.Master;

public sealed class BaseMstTests : IDisposable
{
    private readonly Action<string, Action<byte[]>, Action<float>, Action<string>> m_request = MstAssetSource.Request;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier sink and not
    /// the list that the constructor plugs in.
    /// </summary>
    private readonly Action<string> m_sink = MstLog.Sink;
    private readonly List<string> m_errors = [];

    public BaseMstTests()
    {
        MstLog.Sink = m_errors.Add;
        // The instance is shared by the tests, so rows left by an earlier one would otherwise
        // still be there.
        ProbeMst.Instance.Unload();
    }

    public void Dispose()
    {
        MstAssetSource.Request = m_request;
        MstLog.Sink = m_sink;
    }

    // Column types: ID INT, TEXT_JP STRING, NUMBER_AS_TEXT STRING, TEXT_AS_NUMBER INT, NO_FIELD INT, SMALL_ID_0 INT, WEIGHTS STRING.
    private static readonly int[] s_types = [3, 2, 2, 3, 3, 3, 2];

    /// <summary>
    /// Cells follow the column order of s_types. The fixture appends one more INT column that holds
    /// the row index.
    /// </summary>
    private static byte[] ProbeBytes(params object?[][] rows) => MstFixture.Bytes(s_types, rows);

    [Fact]
    public void Fields_bind_to_columns_by_their_letters_and_digits_and_mismatches_read_as_the_spec_says()
    {
        // The 99 goes to NO_FIELD, which has no field in the record. It is dropped without an
        // error, as the empty error list at the end shows.
        ProbeMst.Instance.LoadFromBytes(ProbeBytes([7, "あ", "12", 34, 99, 5, """{"3":5,"1":2}"""]));

        var data = Assert.Single(ProbeMst.Instance.Datas!);
        Assert.Equal(7, data.Id);
        Assert.Equal("あ", data.TextJP);
        Assert.Equal(0, data.NumberAsText);      // a number field on a text column reads 0
        Assert.Null(data.TextAsNumber);          // a text field on a number column reads no text
        Assert.Equal(5, data.SmallId_0);         // SMALL_ID_0 and SmallId_0 are the same name
        Assert.Equal(["3", "1"], data.Weights.Keys);  // the map keeps the order of the cell's text
        Assert.Equal(0, data.NoColumn);
        Assert.Null(data.NoColumnText);
        Assert.Empty(data.NoColumnMap);
        Assert.Empty(m_errors);
    }

    [Fact]
    public void A_file_with_fewer_columns_than_the_enumeration_leaves_the_missing_fields_at_their_start_values()
    {
        ProbeMst.Instance.LoadFromBytes(MstFixture.Bytes([3, 2], [4, "x"]));

        var data = Assert.Single(ProbeMst.Instance.Datas!);
        Assert.Equal((4, "x", 0, 0), (data.Id, data.TextJP, data.SmallId_0, data.Weights.Count));
    }

    public static TheoryData<string, string[], int[], bool> MapCells => new()
    {
        { "", [], [], false },
        { """{"101":10,"205":3}""", ["101", "205"], [10, 3], false },
        { """{"a":2.5,"b":3.5,"c":-2.5}""", ["a", "b", "c"], [2, 4, -2], false },   // halves go to the even neighbour
        { """{"x":"17"}""", ["x"], [17], false },
        { """{"x":1,"y":"two","z":3}""", ["x"], [1], true },                     // members before the fault are kept
        { """{"x":1,"x":2}""", ["x"], [1], true },
        { "[1,2]", [], [], true },
        { "{not json", [], [], true },
        { """{"big":1e12}""", [], [], true },
        { """{"1":"\ud800"}""", [], [], true },            // a lone surrogate as a value
        { """{"a":1,"\ud800":1}""", ["a"], [1], true },      // and as a member name
    };

    [Theory]
    [MemberData(nameof(MapCells))]
    public void Json_map_cells_read_in_text_order_and_a_bad_cell_never_fails_the_table(string cell, string[] keys, int[] values, bool reported)
    {
        // The second row shows that a bad cell in the first does not stop the rows after it.
        ProbeMst.Instance.LoadFromBytes(ProbeBytes([1, "", "", 0, 0, 0, cell], [2, "", "", 0, 0, 0, ""]));

        Assert.Equal(2, ProbeMst.Instance.Datas!.Length);
        var map = ProbeMst.Instance.Datas[0].Weights;
        Assert.Equal(keys, map.Keys);
        Assert.Equal(values, map.Values);
        Assert.Equal(reported, m_errors.Count == 1);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x02, 0x00, 0x05, 0x00, 0x03, 0x09 })]   // an unknown column type
    [InlineData(new byte[] { 0x01, 0x00, 0x03, 0x00, 0x03, 0x01, 0x00 })] // rows cut short
    public void Bytes_that_do_not_parse_leave_the_table_empty_and_say_so(byte[] bytes)
    {
        // Fills the table first, so that the null below proves a failed load drops the old rows
        // instead of keeping them.
        ProbeMst.Instance.LoadFromBytes(ProbeBytes([1, "", "", 0, 0, 0, ""]));

        ProbeMst.Instance.LoadFromBytes(bytes);

        Assert.Null(ProbeMst.Instance.Datas);
        Assert.Contains("ProbeDB", Assert.Single(m_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_without_rows_has_no_records_and_its_routine_still_ends()
    {
        // The source answers inside the request itself, so the routine has nothing to wait for and
        // its first MoveNext returns false. Without rows Datas is null, not an empty array.
        MstAssetSource.Request = (_, loaded, _, _) => loaded(MstFixture.Bytes(s_types));

        var routine = ProbeMst.Instance.Load();

        Assert.False(routine.MoveNext());
        Assert.Null(ProbeMst.Instance.Datas);
    }

    [Fact]
    public void The_routine_waits_frame_by_frame_until_the_asset_arrives_and_keeps_the_reported_progress()
    {
        // Keeps the callback so that the test decides when the asset arrives.
        Action<byte[]>? deliver = null;
        MstAssetSource.Request = (name, loaded, progress, _) =>
        {
            Assert.Equal("ProbeDB", name);
            progress(0.25f);
            deliver = loaded;
        };

        var routine = ProbeMst.Instance.Load();
        Assert.True(routine.MoveNext());
        // A second step without an answer shows that the routine goes on waiting and does not give
        // up after one frame.
        Assert.True(routine.MoveNext());
        Assert.Equal(0.25f, ProbeMst.Instance.Progress);
        deliver!(ProbeBytes([9, "", "", 0, 0, 0, ""]));

        Assert.False(routine.MoveNext());
        Assert.Equal(9, Assert.Single(ProbeMst.Instance.Datas!).Id);
    }

    [Fact]
    public void An_asset_that_cannot_be_obtained_ends_the_routine_with_an_empty_table_and_an_error()
    {
        // Starts from a filled table, so the null below shows that the failure emptied it.
        ProbeMst.Instance.LoadFromBytes(ProbeBytes([1, "", "", 0, 0, 0, ""]));
        MstAssetSource.Request = (_, _, _, failed) => failed("no bundle probedb");

        var routine = ProbeMst.Instance.Load();

        Assert.False(routine.MoveNext());
        Assert.Null(ProbeMst.Instance.Datas);
        Assert.Contains("no bundle probedb", Assert.Single(m_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_fuzzed_rarity_table_with_a_lone_surrogate_cell_loads_its_row_and_reports_the_cell()
    {
        // ID column BYTE, one STRING column holding {"1":"\ud800"}: froze the start-up when the cell threw.
        var bytes = Convert.FromHexString("020001000102007B2231223A225C7564383030227D00");
        MstAssetSource.Request = (_, loaded, _, _) => loaded(bytes);

        var routine = MstNeedleRarity.Instance.Load();

        Assert.False(routine.MoveNext());
        var row = Assert.Single(MstNeedleRarity.Instance.Datas!);
        Assert.Empty(row.QualityLvUpCount);
        Assert.Contains("NeedleRarityDB", Assert.Single(m_errors), StringComparison.Ordinal);
        // The constructor unloads only ProbeMst, so this shared table has to be emptied here or
        // its row would outlive the test.
        MstNeedleRarity.Instance.Unload();
    }

    [Fact]
    public void A_load_that_throws_ends_its_routine_with_an_empty_table_and_the_reason()
    {
        FaultyMst.Instance.LoadFromBytes(null);
        // Whatever the preparation logged must not count in the Single below.
        m_errors.Clear();
        // One INT column and one row are enough to make the table construct a record, which
        // throws.
        MstAssetSource.Request = (_, loaded, _, _) => loaded(MstFixture.Bytes([3], [1]));

        var routine = FaultyMst.Instance.Load();

        Assert.False(routine.MoveNext());
        Assert.Null(FaultyMst.Instance.Datas);
        Assert.Contains("record cannot be made", Assert.Single(m_errors), StringComparison.Ordinal);

        // A source that throws before it answers ends the routine the same way.
        m_errors.Clear();
        MstAssetSource.Request = (_, _, _, _) => throw new InvalidOperationException("no cache");
        Assert.False(FaultyMst.Instance.Load().MoveNext());
        Assert.Contains("no cache", Assert.Single(m_errors), StringComparison.Ordinal);
    }

    public sealed class FaultyMst : BaseMst<FaultyMst, FaultyMst.FaultyData, FaultyMst.COLUMN>
    {
        public enum COLUMN
        {
            ID = 0,
        }

        public sealed class FaultyData : BaseMstData
        {
            public int Id;

            /// <summary>
            /// Throws for each record made, which stands for a failure in the middle of a load,
            /// after the bytes have parsed.
            /// </summary>
            public FaultyData() => throw new InvalidOperationException("record cannot be made");
        }

        public override string LoadingAssetPath => "FaultyDB";
    }

    public sealed class ProbeMst : BaseMst<ProbeMst, ProbeMst.ProbeData, ProbeMst.COLUMN>
    {
        /// <summary>
        /// The values are column positions and must stay in step with s_types. Only the names link
        /// a column to a field, so renaming either side changes what the binding test covers.
        /// </summary>
        public enum COLUMN
        {
            ID = 0,
            TEXT_JP = 1,
            NUMBER_AS_TEXT = 2,
            TEXT_AS_NUMBER = 3,
            NO_FIELD = 4,
            SMALL_ID_0 = 5,
            WEIGHTS = 6,
        }

        public sealed class ProbeData : BaseMstData
        {
            public int Id;
            public string? TextJP;
            /// <summary>
            /// An int on a STRING column; TextAsNumber below is the reverse case.
            /// </summary>
            public int NumberAsText;
            public string? TextAsNumber;
            public int SmallId_0;

            [JsonSerialize]
            public OrderedDictionary<string, int> Weights = new();

            /// <summary>
            /// This field and the two after it have no column in the enumeration, so they must keep
            /// their start values: 0, null and an empty map.
            /// </summary>
            public int NoColumn;
            public string? NoColumnText;

            [JsonSerialize]
            public OrderedDictionary<string, int> NoColumnMap = new();
        }

        public override string LoadingAssetPath => "ProbeDB";
    }
}
