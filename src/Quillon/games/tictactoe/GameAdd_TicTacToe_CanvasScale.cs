using Quillon.Engine;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>Fits the game canvas: tablets (height under twice the width) match one way, tall phones the other.</summary>
public sealed class GameAdd_TicTacToe_CanvasScale : Behaviour
{
    public CanvasScaler? _canvasScaler;
    public float _scaleTablet = 1f;
    public float _scaleTall = 0f;

    protected override void Start()
    {
        if (_canvasScaler == null || Screen.Width <= 0) return;
        _canvasScaler.MatchWidthOrHeight = Screen.Height / Screen.Width < 2 ? _scaleTablet : _scaleTall;
    }
}
