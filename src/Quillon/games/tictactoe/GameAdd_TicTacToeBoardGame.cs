using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>The grid of the board: row and column lines laid out by two layout groups.</summary>
public sealed class GameAdd_TicTacToeBoardGame : Behaviour
{
    /// <summary>Board width in canvas units.</summary>
    public float _boardSize = 960f;
    public float _sizeWidthLine = 8f;
    public float _sizeCell;
    /// <summary>Lines across the board (between rows), stacked by a vertical layout.</summary>
    public VerticalLayoutGroup? _rowLayout;
    /// <summary>Lines down the board (between columns), side by side in a horizontal layout.</summary>
    public HorizontalLayoutGroup? _columnLayout;
    public readonly List<RectTransform> _rowLines = new();
    public readonly List<RectTransform> _columnLines = new();

    public void OnCreateBoardGame(int rows, int columns)
    {
        Show(_rowLines, rows - 1, _rowLayout);
        Show(_columnLines, columns - 1, _columnLayout);
        if (_columnLayout != null) _columnLayout.Spacing = _boardSize / columns - _sizeWidthLine;
        if (_rowLayout != null) _rowLayout.Spacing = _boardSize / rows - _sizeWidthLine;
        _sizeCell = _boardSize / rows;
    }

    /// <summary>The first <paramref name="count"/> lines shown (cloning the first when more are needed), the rest hidden.</summary>
    static void Show(List<RectTransform> lines, int count, LayoutGroup? layout)
    {
        if (lines.Count == 0) return;
        for (int i = count; i < lines.Count; i++) lines[i].GameObject.SetActive(false);
        while (lines.Count < count)
        {
            var clone = EngineObject.Instantiate(lines[0].GameObject, layout != null ? layout.Transform : lines[0].Parent);
            lines.Add((RectTransform)clone.Transform);
        }
        for (int i = 0; i < count; i++) lines[i].GameObject.SetActive(true);
    }

    /// <summary>The board of 960 at <paramref name="position"/> from the centre, with its two sets of lines.</summary>
    internal static GameAdd_TicTacToeBoardGame Build(UiNode panel, Vector2 position)
    {
        GameAdd_TicTacToeBoardGame board = null!;
        panel.Child("Board", b => b.Place(Anchors.Middle, position.X, position.Y).Size(960)
            .Image(TicTacToeArt.BoardTop, i =>
            {
                i.CornerRadius = 44;
                i.ShadowOffset = new Vector2(0, -16);
                i.TopHighlight = 6;
                i.OutlineWidth = 4;
                i.OutlineColor = Color.Hex("#5B49B5");
            }).Hits()
            .With(out board, x => { x._boardSize = 960; x._sizeWidthLine = 8; x._sizeCell = 320; })
            .Child("RowLines", r => r.Fill().With<VerticalLayoutGroup>(out board._rowLayout, g => g.ChildAlignment = TextAnchor.MiddleCenter)
                .Do(n => board._rowLines.Add(Line(n, new Vector2(900, 8)))))
            .Child("ColumnLines", c => c.Fill().With<HorizontalLayoutGroup>(out board._columnLayout, g => g.ChildAlignment = TextAnchor.MiddleCenter)
                .Do(n => board._columnLines.Add(Line(n, new Vector2(8, 900))))));
        return board;
    }

    static RectTransform Line(UiNode lines, Vector2 size)
    {
        lines.Child("Line", out var line, l => l.Size(size).Image(Theme.TextSecondary.WithAlpha(0.5f), i => i.CornerRatio = 0.5f));
        return line;
    }
}
