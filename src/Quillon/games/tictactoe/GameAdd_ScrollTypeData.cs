using Quillon.Engine;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>The chooser's settings and controls.</summary>
public sealed class GameAdd_ScrollTypeData : Behaviour
{
    public float timeLerpPosition = 0.15f;
    /// <summary>Distance between pages.</summary>
    public float width = 1080f;
    /// <summary>Content x of the last page, as a distance.</summary>
    public float rangeAllStep = 3240f;
    public Button? _btnLeft, _btnRight;
    public Text? _txtSize;
    public HorizontalLayoutGroup? _pageRow;
    public Canvas? _canvas;

    protected override void Start()
    {
        if (_pageRow == null) return;
        float canvasWidth = _canvas != null ? _canvas.Size.X : 1080f;
        int margin = (int)((canvasWidth - 500f) / 2f);
        _pageRow.Padding = new RectOffset(margin, margin, 0, 0);
    }
}
