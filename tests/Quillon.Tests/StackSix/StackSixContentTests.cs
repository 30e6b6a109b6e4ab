using GameAdd_StackSix;
using Quillon.Engine;

namespace Quillon.Tests.StackSix;

/// <summary>The configuration file: the shipped one is whole, and what a broken one says.</summary>
[Collection("Engine")]
public class StackSixContentTests
{
    static string Shipped => File.ReadAllText(Path.Combine(Application.ContentPath, StackSixContent.ConfigPath + ".json"));

    [Fact]
    public void The_shipped_configuration_has_whole_piece_templates_of_one_to_four_boxes_in_varied_shapes()
    {
        var loaded = Resources.Parse<StackSixConfig>(Shipped, "the stack-six configuration", c => c.Problem());
        Assert.True(loaded.Ok, loaded.Error);
        var pieces = loaded.Value!.pieces;
        Assert.True(pieces.Count >= 8, $"{pieces.Count} piece templates");
        Assert.Equal([1, 2, 3, 4], pieces.Select(p => p.boxes.Count).Distinct().Order());
        // no two templates alike
        var shapes = pieces.Select(p => string.Join(";", p.boxes.Select(b => $"{b.x},{b.y},{b.w},{b.h}").Order())).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }

    /// <summary>The shipped file with one value replaced: a JSON path of fields and indices, and the new value.</summary>
    static string With(string path, string value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Shipped, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var parts = path.Split('.');
        var at = node;
        foreach (var p in parts[..^1]) at = int.TryParse(p, out int i) ? at![i] : at![p];
        var last = parts[^1];
        var v = System.Text.Json.Nodes.JsonNode.Parse(value);
        if (int.TryParse(last, out int k)) at![k] = v; else at![last] = v;
        return node.ToJsonString();
    }

    [Theory]
    [InlineData("_distanceBetween2Block", "0", "step between pieces")]
    [InlineData("numberDistance", "0", "numberDistance")]
    [InlineData("numberDistance_1Star", "5", "star line 1")]
    [InlineData("numberDistance_3Star", "-1", "star line 3")]
    [InlineData("_NumberSmoothLerpCamera", "0", "camera")]
    [InlineData("groundHalfWidth", "1", "ground's half width")]
    [InlineData("box.friction", "-0.5", "box surface")]
    [InlineData("hexagon.density", "0", "hexagon surface")]
    [InlineData("ground", "null", "ground surface is missing")]
    [InlineData("pieces", "[]", "no piece templates")]
    [InlineData("pieces", "null", "no piece templates")]
    [InlineData("pieces.0", "null", "piece 0 is empty")]
    [InlineData("pieces.0.boxes", "[]", "0 boxes")]
    [InlineData("pieces.0.boxes.0.w", "0", "size")]
    [InlineData("pieces.0.boxes.0.x", "-3.5", "beyond")]
    [InlineData("pieces.0.boxes.0.h", "3", "inside the band")]
    // a second box where the first is
    [InlineData("pieces.2.boxes.1.y", "0", "overlap")]
    // the top plank of a pair of planks lifted off the lower one
    [InlineData("pieces.2.boxes.1", "{ \"x\": -2, \"y\": 1.2, \"w\": 4, \"h\": 0.8 }", "rests on nothing")]
    // a slab narrowed to the middle
    [InlineData("pieces.0.boxes.0", "{ \"x\": -1.5, \"y\": 0, \"w\": 3, \"h\": 2 }", "does not cover")]
    // a slab split down the middle: the hexagon would sit on the seam
    [InlineData("pieces.0.boxes", "[{ \"x\": -2, \"y\": 0, \"w\": 2, \"h\": 2 }, { \"x\": 0, \"y\": 0, \"w\": 2, \"h\": 2 }]", "across the middle")]
    public void A_configuration_wrong_inside_says_what_is_wrong(string path, string value, string says)
    {
        var loaded = Resources.Parse<StackSixConfig>(With(path, value), "the stack-six configuration", c => c.Problem());
        Assert.False(loaded.Ok);
        Assert.Matches(says, loaded.Error);
    }
}
