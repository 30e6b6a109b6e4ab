using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>A colour's dice: a tap (or the computer) rolls it; after half a second it shows a
/// value from the game's bag.</summary>
public sealed class Dice : Behaviour, IPointerClickHandler
{
    public TokenType type;
    public Animator? animator;
    public PickBox? pick;
    public event Action<int>? onDiceRolled;
    bool _interactive, rolling;

    public bool EnableUserInteraction
    {
        get => _interactive;
        set
        {
            _interactive = value;
            if (pick != null) pick.Enabled = value;
        }
    }

    public bool IsRolling => rolling;

    public void OnPointerClick(PointerEventData e)
    {
        if (EnableUserInteraction && !rolling) StartCoroutine(RollDice());
    }

    protected override void Update()
    {
        if (!EnableUserInteraction || rolling) return;
        Cursor.ShowHand();
        // on a desktop the space bar rolls too (never under a dialog, which stops time or takes the keys)
        if (Input.GetKeyDown(Key.Space) && Time.TimeScale > 0f && !DialogManager.Instance.IsShowingDialog
            && FindObjectOfType<QuestionDialog>() is not { IsShown: true }) StartCoroutine(RollDice());
    }

    public IEnumerator RollDice()
    {
        SoundManager.Instance.PlayDice();
        rolling = true;
        animator?.SetTrigger("RollDice");
        animator?.SetInteger("DiceNum", 0);
        yield return new WaitForSeconds(0.5f);
        rolling = false;
        int n = GameMaster.Instance.OnGetNumber();
        animator?.SetInteger("DiceNum", n);
        onDiceRolled?.Invoke(n);
    }

    /// <summary>Spins and shakes while "DiceNum" is 0, pops when the value lands.</summary>
    public static readonly AnimatorController Animations = BuildAnimations();

    static AnimatorController BuildAnimations()
    {
        var c = new AnimatorController();
        c.State("Idle");
        c.State("Rolling").Plays(a => a.Transform.TweenLocalRotate(a.Transform.LocalRotation + 360f, 0.25f, Ease.Linear).SetLoops(-1, LoopType.Restart))
            .OnExit(a => a.Transform.LocalRotation = 0f);
        c.State("Shown").Plays(a =>
        {
            a.Transform.LocalScale = Vector3.One;
            return a.Transform.TweenPunchScale(0.25f, 0.3f, 6);
        }).OnExit(a => a.Transform.LocalScale = Vector3.One);
        c.FromAny("Rolling").OnTrigger("RollDice");
        c.Transition("Rolling", "Shown").When("DiceNum", AnimatorCompare.Greater, 0);
        c.Transition("Shown", "Idle").WhenDone();
        return c;
    }
}
