using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The playing field's director: fits the side cushions and lines to a tall screen, gives the
/// top paddle to the computer or the second player, and hands each touch to the paddle it began in.</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Height ÷ width the table is laid out for.</summary>
    public float _screenRatio = 16f / 9f;
    public float _widthLine = 0.12f, _widthMiddleLine = 0.1f;
    /// <summary>The side cushions and the outer pieces of the top and bottom borders, left ones first
    /// (each placed at the screen's edge on a taller screen).</summary>
    public Transform[] _leftPieces = [], _rightPieces = [];
    public ShapeRenderer[] _sideLines = [];
    public ShapeRenderer? _middleLine;
    public PlayerMovement? _topPlayer;
    public AiScript? _topAi;
    public readonly List<PlayerMovement> Players = new();

    readonly List<PlayerMovement> _scratch = new();

    protected override void Awake()
    {
        bool ai = GameSettingMgr._IsWithAI;
        if (_topPlayer != null) _topPlayer.Enabled = !ai;
        if (_topAi != null) _topAi.Enabled = ai;
    }

    protected override void Start() => FitToScreen();

    /// <summary>On a screen taller than the table's ratio the sides go to the screen's edges and the
    /// lines get thinner in proportion. The edges are those of the play size: the camera is still
    /// zoomed out when the field wakes.</summary>
    void FitToScreen()
    {
        float ratio = Screen.Width == 0 ? _screenRatio : (float)Screen.Height / Screen.Width;
        if (ratio <= _screenRatio) return;
        float playSize = AirHockeyMgr.HasInstance ? AirHockeyMgr.Instance._OthorSizePlay : 9.6f;
        float right = playSize / ratio, left = -right;
        foreach (var t in _leftPieces) t.Position = t.Position with { X = left };
        foreach (var t in _rightPieces) t.Position = t.Position with { X = right };
        foreach (var line in _sideLines)
        {
            float w = _screenRatio * _widthLine / ratio;
            line.Size = line.Size with { X = w };
            float edge = line.Transform.Position.X < 0 ? left + w / 2f : right - w / 2f;
            line.Transform.Position = line.Transform.Position with { X = edge };
        }
        if (_middleLine != null) _middleLine.Size = _middleLine.Size with { Y = _screenRatio * _widthMiddleLine / ratio };
    }

    /// <summary>False under a dialog, a full-screen ad or a pause: touches and keys move nothing then.</summary>
    public bool AcceptsInput
        => Time.TimeScale > 0f
        && !(DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog)
        && !(AdMgr.HasInstance && AdMgr.Instance.IsShowingFullScreenAd);

    protected override void Update()
    {
        _scratch.Clear();
        _scratch.AddRange(Players);
        if (!AcceptsInput)
        {
            // a finger held when a dialog opens does not come back to the paddle afterwards
            foreach (var p in _scratch) p.LockedFingerID = null;
            return;
        }
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var touch in Input.Touches)
        {
            var world = cam.ScreenToWorldPoint(touch.Position);
            var point = new Vector2(world.X, world.Y);
            foreach (var paddle in _scratch)
            {
                if (!paddle.Enabled) continue;
                if (paddle.LockedFingerID == null)
                {
                    if (touch.Phase == TouchPhase.Began && paddle.Contains(point) && !IsHeld(touch.FingerId)) paddle.LockedFingerID = touch.FingerId;
                }
                else if (paddle.LockedFingerID == touch.FingerId)
                {
                    paddle.MoveToPosition(point);
                    if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) paddle.LockedFingerID = null;
                }
            }
        }
    }

    // one finger holds one paddle, even where two would overlap
    bool IsHeld(int finger)
    {
        foreach (var p in _scratch) if (p.LockedFingerID == finger) return true;
        return false;
    }
}
