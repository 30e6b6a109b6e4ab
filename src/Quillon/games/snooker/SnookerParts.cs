using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Snooker;

/// <summary>A pocket: every physics step something lies in its mouth, an object ball drops (one more
/// in the score) or the cue ball comes back to its spot (one life less).</summary>
public sealed class Pocket : Behaviour, ITriggerEnter2D, ITriggerStay2D
{
    public AudioClip? _clip;

    public void OnTriggerEnter2D(Collider2D other) => Take(other);

    public void OnTriggerStay2D(Collider2D other) => Take(other);

    void Take(Collider2D other)
    {
        var go = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!go.ActiveInHierarchy || !Snooker2D.HasInstance) return;
        if (go.Name.Contains(Ball.ObjectBallName)) Snooker2D.Instance.OnBallPotted(go, this);
        else if (go.Name == Ball.CueBallName) Snooker2D.Instance.OnCueBallPotted(this);
    }

    public void PlaySound() => SnookerSounds.Play(_clip, 1f);
}

/// <summary>The marker round the cue ball when a shot can be played: shows white and fades away
/// (in 4 s at the default speed).</summary>
public sealed class Fader : Behaviour
{
    public float speed = 0.25f;
    public float ratio;
    public Renderer? _renderer;

    protected override void Awake() => _renderer ??= GameObject.GetComponent<Renderer>();

    protected override void Start() => Restart();

    /// <summary>Opaque white again, fading from now.</summary>
    public void Restart()
    {
        ratio = 0f;
        if (_renderer == null) return;
        _renderer.Enabled = true;
        _renderer.Color = Color.White;
    }

    protected override void Update()
    {
        if (_renderer == null || !_renderer.Enabled) return;
        ratio += Time.DeltaTime * speed;
        _renderer.Color = Color.Lerp(Color.White, Color.White.WithAlpha(0f), ratio);
        if (ratio >= 1f) _renderer.Enabled = false;
    }
}

/// <summary>Fits the table to the screen: a larger view on screens taller than 1.8 : 1.</summary>
public sealed class ScaleCamera : Behaviour
{
    public const float Normal = 14f, Tall = 16f;
    public Camera? _camera;

    protected override void Awake()
    {
        _camera ??= GameObject.GetComponent<Camera>();
        Fit();
    }

    public static float SizeFor(float width, float height) => width > 0 && height / width > 1.8f ? Tall : Normal;

    public void Fit()
    {
        if (_camera != null) _camera.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
    }
}

/// <summary>The power slider: reports <see cref="IsDrag"/> from press to release, and calls its release
/// listeners with the value when the finger lets go.</summary>
public sealed class SliderSnooker : Slider
{
    readonly UIEvent<float> _onRelease = new();

    public bool IsDrag { get; private set; }

    public UIEvent<float> OnRelease => _onRelease;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == 0 && IsInteractable()) IsDrag = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!IsDrag) return;
        IsDrag = false;
        OnRelease.Invoke(Value);
    }

    // a hand taken away by a cover is no release
    protected override void OnDisable()
    {
        base.OnDisable();
        IsDrag = false;
    }
}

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
