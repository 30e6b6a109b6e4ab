using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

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
