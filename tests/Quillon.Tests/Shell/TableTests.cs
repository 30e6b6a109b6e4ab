namespace Quillon.Tests.Shell;

public class TableTests
{
    const string Header = "id\tinter\ttitle\tscenename";

    static ConfigMiniGame Import(string text)
    {
        var t = new ConfigMiniGame();
        t.ImportData(text);
        return t;
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Rows_import_sorted_by_id_whatever_the_line_ends(string nl)
    {
        var text = string.Join(nl, Header, "4\ttrue\tWater Sort\tGameAdd_WaterSort", "", "1\tfalse\tTic Tac Toe\tGameAdd_TicTacToe") + nl;
        if (nl == "\r\n") text = text.Replace("\r\n\r\n", "\r\n");   // a blank CRLF line is a row, see below
        var t = Import(text);
        Assert.Equal(new[] { 1, 4 }, t.GetAllRecord().Select(r => r.Id));
        Assert.Equal("Water Sort", t.GetRecordByKeySearch(4)!.Title);
        Assert.True(t.GetRecordByKeySearch(4)!.Inter);
        Assert.Null(t.GetRecordByKeySearch(2));
    }

    [Fact]
    public void Short_rows_keep_defaults_and_bad_rows_name_their_line()
    {
        var t = Import(Header + "\n7\ttrue\n");
        Assert.Equal("", t.GetAllRecord()[0].Title);

        var blankCrLf = Assert.Throws<TableImportException>(() => Import(Header + "\r\n\r\n1\ttrue\tA\tB\r\n"));
        Assert.Equal(2, blankCrLf.Line);
        var tooMany = Assert.Throws<TableImportException>(() => Import(Header + "\n1\ttrue\tA\tB\tC\tD\n"));
        Assert.Equal(2, tooMany.Line);
    }

    sealed class Row { public string? name; public int n; }

    [Fact]
    public void A_missing_key_sorts_first()
    {
        var cmp = new ConfigCompareKey<Row>("name");
        var rows = new List<Row> { new() { name = "b" }, new() { name = null }, new() { name = "a" } };
        rows.Sort(cmp);
        Assert.Equal(new string?[] { null, "a", "b" }, rows.Select(r => r.name));
        var two = new ConfigCompare2Key<Row, string, int>("name", "n");
        Assert.True(two.Compare(new Row { name = "a", n = 2 }, new Row { name = "a", n = 1 }) > 0);
    }

    [Fact]
    public void The_shipped_game_table_loads()
    {
        var table = ConfigMgr.Load("Tables/ConfigMiniGame", out var error);
        Assert.Null(error);
        Assert.NotNull(table);
        Assert.All(table!.GetAllRecord(), r => Assert.NotNull(r.Image));
    }
}
