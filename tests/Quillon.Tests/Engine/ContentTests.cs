using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public sealed class ContentTests : IDisposable
{
    readonly string _base = Path.Combine(Path.GetTempPath(), "quillon-content-" + Guid.NewGuid().ToString("N"));
    string ContentRoot => Path.Combine(_base, "Content");
    readonly HeadlessHost _host = new();

    public ContentTests()
    {
        Directory.CreateDirectory(ContentRoot);
        Resources.Root = ContentRoot;
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.Reset();
        Directory.Delete(_base, recursive: true);
    }

    void Write(string relative, string text)
    {
        var file = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    sealed record Level(string Name, int[] Goals, Dictionary<string, float> Speeds);

    [Fact]
    public void Json_loads_by_path_without_extension_leniently()
    {
        Write("levels/first.json", """
            // hand-written
            { "name": "Meadow", "goals": [3, 5,], "SPEEDS": { "ball": 1.5 } }
            """);

        var level = Resources.LoadJson<Level>("levels/first");

        Assert.NotNull(level);
        Assert.Equal("Meadow", level.Name);
        Assert.Equal(new[] { 3, 5 }, level.Goals);
        Assert.Equal(1.5f, level.Speeds["ball"]);
        Assert.Empty(Debug.Recent);
    }

    [Fact]
    public void Tsv_gives_rows_of_cells_and_skips_blank_lines()
    {
        Write("words.tsv", "word\tclue\r\napple\tA fruit\r\n\r\npear\t\n");

        var rows = Resources.LoadTsv("words");

        Assert.NotNull(rows);
        Assert.Equal(new[] { new[] { "word", "clue" }, new[] { "apple", "A fruit" }, new[] { "pear", "" } }, rows);
    }

    [Theory]
    [InlineData("notes.txt", "notes")]
    [InlineData("data.csv", "data")]
    [InlineData("LICENSE", "LICENSE")]
    [InlineData("deep/er/a.json", "deep/./er//a")]
    public void Text_is_found_with_or_without_its_extension(string file, string asked)
    {
        Write(file, "hello");
        Assert.True(Resources.Exists(asked));
        Assert.Equal("hello", Resources.LoadText(asked));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("json")]
    [InlineData("tsv")]
    [InlineData("wav")]
    public void A_missing_file_gives_null_and_one_warning_naming_it(string kind)
    {
        object? result = kind switch
        {
            "text" => Resources.LoadText("nowhere/ghost"),
            "json" => Resources.LoadJson<Level>("nowhere/ghost"),
            "tsv" => Resources.LoadTsv("nowhere/ghost"),
            _ => Resources.LoadAudioClip("nowhere/ghost"),
        };

        Assert.Null(result);
        Assert.False(Resources.Exists("nowhere/ghost"));
        var line = Assert.Single(Debug.Recent);
        Assert.Equal(Debug.Level.Warning, line.Level);
        Assert.Contains("nowhere/ghost", line.Message);
    }

    [Theory]
    [InlineData("{ \"name\": \"x\",\n  \"goals\": [1, 2\n}", 3)]
    [InlineData("{ \"name\": \"x\", \"goals\": \"many\" }", 1)]
    public void Malformed_json_gives_null_and_an_error_naming_the_file_and_line(string json, int line)
    {
        Write("broken.json", json);

        Assert.Null(Resources.LoadJson<Level>("broken"));

        var entry = Assert.Single(Debug.Recent);
        Assert.Equal(Debug.Level.Error, entry.Level);
        Assert.Contains(Path.Combine(ContentRoot, "broken.json"), entry.Message);
        Assert.Contains($"line {line}, position ", entry.Message);
    }

#pragma warning disable IDE1006, CS0649 // a content class: its keys are fields, set by the reader
    sealed class Board
    {
        public int size;
        public List<int[]>? cells = new();
    }
#pragma warning restore IDE1006, CS0649

    static string? CheckBoard(Board b) => b.cells == null ? "no cells" : b.size < 3 ? "too small" : b.cells.Sum(c => c.Length) > 99 ? "too many" : null;

    [Theory]
    [InlineData(null, "the board (boards/b) is missing")]
    [InlineData("", "is empty")]
    [InlineData("  \n ", "is empty")]
    [InlineData("null", "is empty (null)")]
    [InlineData("{ \"size\": 3,\n  \"cells\": [[1, 2]", "does not parse: not JSON at line 2")]
    [InlineData("[1, 2]", "does not parse: the wrong kind of value at $ (line 1")]
    [InlineData("{ \"size\": \"big\" }", "does not parse: the wrong kind of value at $.size")]
    [InlineData("{ \"size\": 2, \"cells\": [] }", "the board (boards/b): too small")]
    [InlineData("{ \"size\": 4, \"cells\": null }", "no cells")]
    [InlineData("{ \"size\": 4, \"cells\": [null] }", "could not be checked: NullReferenceException")]
    [InlineData("// by hand\n{ \"SIZE\": 4, \"cells\": [[1, 2],], }", null)]
    public void A_content_file_loads_checked_or_says_what_is_wrong_without_logging_or_throwing(string? file, string? error)
    {
        if (file != null) Write("boards/b.json", file);

        var loaded = Resources.Load<Board>("boards/b", "the board", CheckBoard);

        if (error == null)
        {
            Assert.True(loaded.Ok, loaded.Error);
            Assert.Equal(4, loaded.Value.size);
            Assert.Equal([1, 2], Assert.Single(loaded.Value.cells!));
        }
        else
        {
            Assert.False(loaded.Ok);
            Assert.Null(loaded.Value);
            Assert.StartsWith("the board (boards/b)", loaded.Error);
            Assert.Contains(error, loaded.Error);
        }
        Assert.Empty(Debug.Recent);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("levels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    [InlineData("./.")]
    public void Paths_that_would_leave_the_content_folder_are_rejected(string path)
    {
        File.WriteAllText(Path.Combine(_base, "secret.txt"), "no");
        Assert.ThrowsAny<ArgumentException>(() => Resources.LoadText(path));
        Assert.ThrowsAny<ArgumentException>(() => Resources.Exists(path));
    }

    [Fact]
    public void Reset_restores_the_application_content_folder()
    {
        new HeadlessHost().Dispose();
        Assert.Equal(Application.ContentPath, Resources.Root);
    }
}
