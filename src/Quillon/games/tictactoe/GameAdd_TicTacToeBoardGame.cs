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
}
