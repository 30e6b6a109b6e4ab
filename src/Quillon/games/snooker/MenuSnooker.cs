using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Snooker;

/// <summary>The heads-up panels: pause, the score with its title, the lives. They come in from their
/// mirrored heights when the table opens.</summary>
public sealed class MenuSnooker : Behaviour
{
    public float _timeAnim = 0.15f;
    public Button? _btnPause;
    public RectTransform? _rectPause, _rectScore, _rectScoreTitle, _rectHeart;

    readonly List<(RectTransform rect, Vector2 home)> _panels = new();

    protected override void Awake()
    {
        _btnPause?.OnClick.AddListener(OnClickPause);
        foreach (var rt in new[] { _rectPause, _rectScore, _rectScoreTitle, _rectHeart })
        {
            if (rt == null) continue;
            var home = rt.AnchoredPosition;
            _panels.Add((rt, home));
            rt.AnchoredPosition = home with { Y = -home.Y };
        }
    }

    protected override void Start()
    {
        foreach (var (rect, home) in _panels) rect.TweenAnchoredPosition(home, _timeAnim, Ease.OutCubic);
    }

    public void OnClickPause()
    {
        if (Snooker2D.HasInstance) Snooker2D.Instance.Pause();
    }
}
