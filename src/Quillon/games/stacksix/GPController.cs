using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;

namespace GameAdd_StackSix;

/// <summary>
/// Play: the first tap lets the tower go, each tap breaks a box with its effect, the hexagon's rest
/// on the ground wins the level and a lose zone loses it (a revive when a video is ready), and every
/// new level, replay or revive reloads the scene.
/// </summary>
public sealed class GPController : SceneSingleton<GPController>
{
    /// <summary>Seconds from the win to the end dialog.</summary>
    public const float WinDialogDelay = 1.5f;

    /// <summary>Set at the first tap of the level.</summary>
    public bool unFreezeAllBox;
    public bool gameHasLost;
    /// <summary>The won level's next number is stored and the end dialog is on its way.</summary>
    public bool gameHasWon;
    /// <summary>The colour of each box sprite, for its destroy effect.</summary>
    public List<Color> _colorShape = new();
    /// <summary>The destroy effect's template (its copies come from the shared pool).</summary>
    public GameObject? _effectDestroy;
    /// <summary>Seconds a destroy effect plays before it goes back to the pool.</summary>
    public float _timeEffectDestroy = 0.8f;
    public ParticleEmitter? _effectComplete;
    public AudioClip? _audioDestroyShape, _audioWin, _audioLose;
    public Button? _btnPause;
    /// <summary>The line that asks for the first tap; it goes with it.</summary>
    public CanvasGroup? _txtTapHint;

    /// <summary>The first tap of the level: every box lets go (or waits to be seen).</summary>
    public event Action? OnUnFreezeAll;
    /// <summary>The hexagon has entered a lose zone.</summary>
    public event Action? OnLose;
    /// <summary>The hexagon has come to rest on the ground.</summary>
    public event Action? OnSuccess;

    PlayPause? _pause;

    /// <summary>World steps per fixed step: a tower of fourteen steps of thin planks stands still only
    /// with stiffer contacts than one step gives.</summary>
    public const int PhysicsSubSteps = 4;

    protected override void Awake()
    {
        Physics2D.SubSteps = PhysicsSubSteps;
        _pause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
        OnUnFreezeAll += OnUnFreezeAllBox;
        OnLose += OnLoseGame;
        OnSuccess += OnNextLevel;
        _btnPause?.OnClick.AddListener(OnClickPause);
    }

    /// <summary>The level is being built: from here to its end the back key and minimising pause it.</summary>
    public void OnLevelStarted()
    {
        if (_pause != null) _pause.InPlay = true;
    }

    protected override void Update()
    {
        // the hand over a box a tap would break
        if (gameHasLost || Input.IsPointerOverUI()) return;
        if (Picking.ObjectAtScreen(Input.MousePosition) is { } hit && hit.GetComponent<Box>() != null) Cursor.ShowHand();
    }

    public void OnClickPause() => _pause?.Pause();

    public bool InPlay => _pause != null && _pause.InPlay;

    // ---- taps ----

    /// <summary>A tap on a box: ignored while the tower is built, after a loss and over the interface.</summary>
    public void OnTapBox(Box box)
    {
        if (!box.IsAlive() || gameHasLost || Input.IsPointerOverUI()) return;
        if (!LevelSpawner.HasInstance || LevelSpawner.Instance.spawningLevel) return;
        LetGo();
        if (_audioDestroyShape != null) SoundMgr.Instance.OnPlayEffectSound(_audioDestroyShape, 1f);
        PlayDestroyEffect(box);
        Destroy(box.GameObject);
    }

    /// <summary>The first tap's release: every box lets go, or waits until the camera sees it.</summary>
    public void LetGo()
    {
        if (!unFreezeAllBox) OnUnFreezeAll?.Invoke();
    }

    public void OnUnFreezeAllBox()
    {
        unFreezeAllBox = true;
        if (_txtTapHint != null) _txtTapHint.GameObject.SetActive(false);
    }

    public Color OnGetColor(int index) => index >= 0 && index < _colorShape.Count ? _colorShape[index] : Color.White;

    /// <summary>A burst of the box's colour flung out from its edges.</summary>
    void PlayDestroyEffect(Box box)
    {
        if (_effectDestroy == null) return;
        var fx = PoolingObject.Instance.GetPooling(_effectDestroy);
        fx.Name = _effectDestroy.Name;
        fx.Transform.Position = box.Transform.Position;
        var emitter = fx.GetComponent<ParticleEmitter>();
        if (emitter != null)
        {
            var color = box.EffectColor;
            emitter.Particles.Colors = [color, color.Lighten(0.45f), Color.White];
            var size = box._renderer?.DrawnSize ?? Vector2.One;
            EmitFromEdges(emitter.Particles, box.Transform, size);
        }
        OnAddToPooling(fx, _timeEffectDestroy);
    }

    /// <summary>A few particles from points along each side of the box, each flung outward.</summary>
    static void EmitFromEdges(ParticleSimulation p, Transform box, Vector2 size)
    {
        float turn = box.Rotation;
        var world = box.LocalToWorld;
        float hx = size.X / 2f, hy = size.Y / 2f;
        (Vector2 from, Vector2 to, float outward)[] sides =
        [
            (new(-hx, hy), new(hx, hy), 90f), (new(-hx, -hy), new(hx, -hy), 270f),
            (new(-hx, -hy), new(-hx, hy), 180f), (new(hx, -hy), new(hx, hy), 0f),
        ];
        p.Spread = 40f;
        foreach (var (from, to, outward) in sides)
        {
            p.Direction = outward + turn;
            float length = Vector2.Distance(from, to);
            int points = Math.Clamp((int)MathF.Round(length / 0.3f), 1, 8);
            for (int i = 0; i < points; i++)
            {
                var at = Vector2.Transform(Vector2.Lerp(from, to, (i + 0.5f) / points), world);
                p.Emit(3, at);
            }
        }
    }

    /// <summary>Back to the shared pool after <paramref name="delay"/> seconds of game time.</summary>
    public void OnAddToPooling(GameObject item, float delay) => StartCoroutine(ToPool(item, delay));

    static IEnumerator ToPool(GameObject item, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (item.IsAlive()) PoolingObject.Instance.OnAddPooling(item);
    }

    // ---- the outcome ----

    static bool OffRecord => LevelSpawner.HasInstance && LevelSpawner.Instance.offRecord;

    public void RaiseLose() => OnLose?.Invoke();

    public void RaiseSuccess() => OnSuccess?.Invoke();

    /// <summary>In a lose zone: a revive when a video is ready, else the level goes back to 1.</summary>
    public void OnLoseGame()
    {
        if (gameHasLost || gameHasWon) return;
        gameHasLost = true;
        if (_pause != null) _pause.InPlay = false;
        if (AdMgr.Instance.IsRewardReady)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
            {
                _callbackDone = OnNext,
                _callbackCancel = PlainLoss,
            });
            return;
        }
        PlainLoss();
    }

    void PlainLoss()
    {
        if (!this.IsAlive()) return;
        if (!OffRecord) PlayerPrefs.SetInt(LevelSpawner.PrefLevel, 1);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.Lose,
            typeShow = DialogEndTypeShow.None,
            txtShow = ["TRY AGAIN!"],
        });
        if (_audioLose != null) SoundMgr.Instance.OnPlayEffectSound(_audioLose, 1f);
    }

    /// <summary>At rest on the ground: the next level is stored at once, the dialog follows.</summary>
    public void OnNextLevel()
    {
        if (gameHasLost || gameHasWon) return;
        gameHasWon = true;
        if (_effectComplete != null)
        {
            if (LevelSpawner.HasInstance && LevelSpawner.Instance.player != null)
                _effectComplete.Transform.Position = LevelSpawner.Instance.player.Transform.Position + new Vector3(0, 1f, 0);
            _effectComplete.Play();
        }
        int level = LevelSpawner.HasInstance ? LevelSpawner.Instance.level : 1;
        // a level shown by the tour is played off the record
        if (!OffRecord) PlayerPrefs.SetInt(LevelSpawner.PrefLevel, StackSixRules.NextLevel(level));
        if (_audioWin != null) SoundMgr.Instance.OnPlayEffectSound(_audioWin, 1f);
        Invoke(nameof(ShowWin), WinDialogDelay);
    }

    void ShowWin()
    {
        if (_pause != null) _pause.InPlay = false;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinNext,
            typeShow = DialogEndTypeShow.None,
            txtShow = ["AWESOME!"],
        });
    }

    // ---- a new level, replay or revive: the scene again ----

    /// <summary>Loads the scene afresh; the level comes from the stored key.</summary>
    public void OnNext()
    {
        if (!this.IsAlive()) return;
        if (_pause != null) _pause.InPlay = false;
        LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);
    }

    public void OnReplayMiniGame(ObserverParam? param) => OnNext();

    public void OnPlayNextLevelMiniGame(ObserverParam? param) => OnNext();
}
