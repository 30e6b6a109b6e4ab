using Quillon.Engine;

namespace Quillon;

/// <summary>
/// Holds a game's play under every cover. A game's controller adds one to its object, sets
/// <see cref="InPlay"/> while a round is being played and <see cref="WithDifficulty"/> when its pause
/// dialog shows the difficulty row, and wires its pause button to <see cref="Pause"/>. The rest is
/// done here: the back key and minimising the window during play open <c>DialogPause</c>, and while
/// the pause dialog, the settings dialog opened in play, a full-screen ad card or a cover of the
/// game's own (<see cref="Hold"/>) is up, the time scale is 0. When the last cover goes, the time
/// scale is what it was before the first, so a game running at double speed goes on at double speed.
/// </summary>
public sealed class PlayPause : Behaviour
{
    static PlayPause? _current;

    static PlayPause() => AppStatics.Register(() => _current = null);

    /// <summary>The one in the scene being played, or null outside a game.</summary>
    public static PlayPause? Current => _current.IsAlive() && _current!.IsActiveAndEnabled ? _current : null;

    /// <summary>The pause dialog shows the difficulty row.</summary>
    public bool WithDifficulty;

    bool _inPlay;
    readonly HashSet<object> _covers = new();
    float _before = 1f;

    /// <summary>A round is being played: the back key and minimising pause it. Off on a start panel
    /// and once the round has ended (the end dialog is coming).</summary>
    public bool InPlay
    {
        get => _inPlay;
        set
        {
            // from now on the back key is ours before the screen's own handlers
            if (value && !_inPlay) TakeBackKey();
            _inPlay = value;
        }
    }

    /// <summary>True while something covers play and the time scale is held at 0.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pause button: opens the pause dialog (with the click sound) when play can be paused.</summary>
    public void Pause()
    {
        Refresh();
        if (!CanPause) return;
        SoundMgr.Instance.OnPlayClickSound();
        Open();
    }

    /// <summary>In play, with nothing on top of it: no dialog, no ad card, no cover of the game's own.</summary>
    public bool CanPause => InPlay && !IsHeld && !(DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog);

    /// <summary>Time stands still while <paramref name="cover"/> is up (a game's own question, the shell's
    /// dialogs); holding the same cover twice is once.</summary>
    public void Hold(object cover)
    {
        _covers.Add(cover);
        Refresh();
    }

    /// <summary>The cover has gone; with nothing else up, time runs again as it did before.</summary>
    public void Release(object cover)
    {
        if (_covers.Remove(cover)) Refresh();
    }

    void Open() => DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = WithDifficulty });

    void Refresh()
    {
        bool covered = _covers.Count > 0 || (AdMgr.HasInstance && AdMgr.Instance.IsShowingFullScreenAd);
        if (covered == IsHeld) return;
        IsHeld = covered;
        if (covered)
        {
            _before = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else Time.TimeScale = _before;
    }

    protected override void OnEnable()
    {
        _current = this;
        TakeBackKey();
    }

    protected override void OnDisable()
    {
        if (_current == this) _current = null;
        // a hold never outlives its scene
        _covers.Clear();
        if (IsHeld)
        {
            IsHeld = false;
            Time.TimeScale = _before;
        }
    }

    // an ad card comes and goes on its own: look each frame, and again after the routines and tweens
    protected override void Update() => Refresh();

    protected override void LateUpdate() => Refresh();

    void TakeBackKey() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    /// <summary>In play the back key pauses (dialogs and ad cards above take it first); a press that
    /// cannot pause is spent, so it never falls through to a handler that leaves the board.</summary>
    bool OnBackKey()
    {
        if (!InPlay) return false;
        Pause();
        return true;
    }

    /// <summary>Minimised in play: the game waits under its pause dialog until the player chooses.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Refresh();
        if (CanPause) Open();
    }
}
