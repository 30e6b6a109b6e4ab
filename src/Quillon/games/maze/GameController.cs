using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;

namespace GameAdd_Maze;

/// <summary>A finger steering a character, and the path it draws (none until it first moves).</summary>
public sealed class InputType
{
    public PlayerController? _player;
    public DrawnPath? _path;
}

/// <summary>
/// The level being played: loading it, the countdown, fingers drawing paths for the characters, the
/// end of the level and the level stored for next time.
/// </summary>
public sealed class GameController : SceneSingleton<GameController>
{
    public const float MinToAddPoint = MazeRules.MinToAddPoint;
    public const float TimeMovePerUnit = MazeRules.TimeMovePerUnit;
    public const string EndText = "Amazing!";

    public bool IsPlaying;
    public float _timeCount = -1f;
    public int _currentLevel = -1;
    readonly Dictionary<int, InputType> _dicInput = new();
    public Text? _txtTime, _txtLevel;
    public Button? _btnPause, _btnBack;
    public int _layerCannotDraw;
    public int _layerMaskPlayer;
    /// <summary>The path line every finger's drawing is copied from.</summary>
    public DrawnPath? _pathTemplate;
    public AudioSource? _audioSource;
    public float _rangeCheckPencil = MazeTemplates.Clearance;
    public MapLoader? _mapLoader;
    public ParticleEmitter? _winBurst, _loseBurst;
    public AudioClip? _audioTimeUp;

    PlayPause? _pause;
    Coroutine? _countdown;
    bool _lastWin;

    public IReadOnlyDictionary<int, InputType> Fingers => _dicInput;

    protected override void Awake()
    {
        _pause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
        _btnPause?.OnClick.AddListener(OnClickPause);
        _btnBack?.OnClick.AddListener(OnClickBack);
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        _mapLoader?.Init();
        OnPlayLevel(MazeRules.LevelToPlay(StoredLevel(), Rng.Shared));
    }

    /// <summary>The stored level; a value out of 1…31 is brought back, stored and logged.</summary>
    public static int StoredLevel()
    {
        int stored = PlayerPrefs.GetInt(MazeRules.KeyLevel, 1);
        if (MazeRules.ClampStored(stored) is int fixedLevel)
        {
            Debug.LogWarning($"Stored maze level {stored} is out of range; it is now {fixedLevel}");
            PlayerPrefs.SetInt(MazeRules.KeyLevel, fixedLevel);
            return fixedLevel;
        }
        return stored;
    }

    // ---- levels ----

    /// <summary>Clears the map and builds level <paramref name="level"/>, which becomes the current one.</summary>
    public void OnPlayLevel(int level)
    {
        if (!ClearLevel()) return;
        if (!_mapLoader!.LoadMap(level, ref _timeCount, null))
        {
            // the player is told and goes home; the stored level stays
            ContentFailed.GoHome("Maze", _mapLoader.Error ?? $"map {level} did not load");
            return;
        }
        Begin(level);
    }

    /// <summary>Plays a map that has been read already (made in code, say); its level is the current one.</summary>
    public void OnPlayLevel(MapConfig map)
    {
        if (!ClearLevel()) return;
        _mapLoader!.LoadMap(map, ref _timeCount, null);
        Begin(map.level);
    }

    /// <summary>Nothing of the level before goes on: no end on its way, no countdown, no drawing, no
    /// piece on the map (their walks and slides stop as they go back to the pool).</summary>
    bool ClearLevel()
    {
        CancelInvoke();
        EndCountdown();
        IsPlaying = false;
        ForgetFingers();
        if (_mapLoader == null) return false;
        _mapLoader.DisableMap();
        return true;
    }

    void Begin(int level)
    {
        _currentLevel = level;
        if (_txtLevel != null) _txtLevel.Value = "Level " + level;
        OnPlay();
    }

    /// <summary>Play starts: no path, no finger, the countdown running.</summary>
    public void OnPlay()
    {
        IsPlaying = true;
        ForgetFingers();
        if (_pause != null) _pause.InPlay = true;
        ShowTime();
        EndCountdown();
        _countdown = StartCoroutine(CoutTime());
    }

    /// <summary>Every frame of play: the time left goes down by game time; at zero the level is lost.</summary>
    public IEnumerator CoutTime()
    {
        while (IsPlaying)
        {
            _timeCount -= Time.DeltaTime;
            ShowTime();
            if (_timeCount <= 0f)
            {
                OnPlayAudio(_audioTimeUp, 1f);
                OnEnd(false);
                yield break;
            }
            yield return null;
        }
    }

    void EndCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
    }

    void ShowTime()
    {
        if (_txtTime != null) _txtTime.Value = MazeRules.CountdownText(_timeCount);
    }

    public void OnEnd(bool isWin) => OnEnd(isWin, null);

    /// <summary>The level is over: play stops, a win stores the next level, and the end dialog follows
    /// a moment of celebration (or of smoke) at <paramref name="where"/>.</summary>
    public void OnEnd(bool isWin, Vector3? where)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        EndCountdown();
        if (_pause != null) _pause.InPlay = false;
        ForgetFingers();
        if (_mapLoader != null) foreach (var c in _mapLoader.Characters()) c.Stop();
        if (isWin)
        {
            _currentLevel = MazeRules.NextLevel(_currentLevel);
            PlayerPrefs.SetInt(MazeRules.KeyLevel, _currentLevel);
        }
        var burst = isWin ? _winBurst : _loseBurst;
        if (burst != null && where is Vector3 at)
        {
            burst.Transform.Position = at;
            burst.Emit(isWin ? 60 : 30);
        }
        _lastWin = isWin;
        Invoke(nameof(ShowEnd), isWin ? 0.7f : 0.5f);
    }

    void ShowEnd()
        => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = _lastWin ? DialogEndState.WinNext : DialogEndState.Lose,
            txtShow = [EndText],
            typeShow = DialogEndTypeShow.None,
            imgShow = null,
        }, null);

    public void OnReplayMiniGame(ObserverParam? data) => OnPlayLevel(Playable(_currentLevel));

    public void OnPlayNextLevelMiniGame(ObserverParam? data) => OnPlayLevel(Playable(_currentLevel));

    /// <summary>Past the authored levels, any of them at random.</summary>
    static int Playable(int level) => MazeRules.LevelToPlay(Math.Max(level, 1), Rng.Shared);

    // ---- buttons ----

    void OnClickPause() => _pause?.Pause();

    void OnClickBack()
    {
        SoundMgr.Instance.OnPlayClickSound();
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
    }

    public void OnPlayAudio(AudioClip? clip, float volume)
    {
        if (clip == null || !GameSettingMgr._Sound) return;
        if (_audioSource != null) _audioSource.PlayOneShot(clip, Mathf.Clamp01(volume));
        else SoundMgr.Instance.OnPlayEffectSound(clip, volume);
    }

    // ---- fingers ----

    protected override void Update()
    {
        if (!IsPlaying) return;
        // a cover (pause, settings, an ad) cuts every drawing short: its path is dropped
        if (Time.TimeScale == 0f) { ForgetFingers(); return; }
        InputMobile();
        // the hand over a character a press would take
        if (_dicInput.Count == 0 && OnRaycastGetPlayer(Input.MousePosition) != null) Cursor.ShowHand();
    }

    /// <summary>Each finger: a press on an idle character takes it, moves draw its path, lifting walks it.</summary>
    public void InputMobile()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count && IsPlaying; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (_dicInput.ContainsKey(touch.FingerId)) break;
                    if (OnRaycastGetPlayer(touch.Position) is { } player) _dicInput[touch.FingerId] = new InputType { _player = player };
                    break;
                case TouchPhase.Moved:
                    if (_dicInput.TryGetValue(touch.FingerId, out var drawing)) Draw(touch.Position, drawing);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!_dicInput.Remove(touch.FingerId, out var done)) break;
                    if (done._path != null)
                    {
                        if (done._player != null && done._player.IsAlive()) done._player.DoMoveWithPath(done._path.Points, null);
                        EngineObject.Destroy(done._path.GameObject);
                    }
                    break;
            }
        }
    }

    /// <summary>The idle character under a screen point, or null.</summary>
    public PlayerController? OnRaycastGetPlayer(Vector2 screen)
    {
        var at = ScreenToPlane(screen);
        if (at is not Vector3 p) return null;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 0.1f, _layerMaskPlayer);
        var player = hit.Collider?.GetComponentInParent<PlayerController>();
        return player != null && !player.IsMoving ? player : null;
    }

    /// <summary>The pointer's ray meets the plane of the maze (z = 0) where the camera shows it.</summary>
    static Vector3? ScreenToPlane(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return null;
        var p = cam.ScreenToWorldPoint(screen);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Binds a finger to a character as a press on it would.</summary>
    public InputType BeginDrawing(int fingerId, PlayerController player)
    {
        if (_dicInput.Remove(fingerId, out var old) && old._path != null) EngineObject.Destroy(old._path.GameObject);
        return _dicInput[fingerId] = new InputType { _player = player };
    }

    /// <summary>A move of a drawing to a place in the maze.</summary>
    public void DrawAt(Vector3 world, InputType input)
    {
        if (input._path == null) Draw(Vector2.Zero, input);
        input._path?.AddPosition(world);
    }

    /// <summary>The first move starts the path at the character; later ones add the point under the finger.</summary>
    public void Draw(Vector2 screen, InputType input)
    {
        if (input._player == null || !input._player.IsAlive()) return;
        if (input._path == null)
        {
            if (_pathTemplate == null) return;
            var go = EngineObject.Instantiate(_pathTemplate.GameObject, _mapLoader?.Transform);
            go.SetActive(true);
            input._path = go.GetComponent<DrawnPath>()!;
            input._path.LayerCannotDraw = _layerCannotDraw;
            input._path.RangeCheckPencil = _rangeCheckPencil;
            input._path.AddPosition(input._player.Transform.Position);
            return;
        }
        if (ScreenToPlane(screen) is Vector3 p) input._path.AddPosition(p);
    }

    void ForgetFingers()
    {
        foreach (var f in _dicInput.Values)
            if (f._path != null && f._path.IsAlive()) EngineObject.Destroy(f._path.GameObject);
        _dicInput.Clear();
    }
}
