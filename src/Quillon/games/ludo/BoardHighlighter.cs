using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace MiniGame_Ludo;

/// <summary>Shows the glowing frame of the colour whose turn it is.</summary>
public sealed class BoardHighlighter : Behaviour
{
    public GameObject?[] highlights = new GameObject?[4];

    public void Highlight(Token.TokenType type)
    {
        StopHighlight();
        var h = highlights[(int)type];
        if (h == null) return;
        h.SetActive(true);
        h.GetComponent<Animator>()?.SetTrigger("Landed");
    }

    public void StopHighlight()
    {
        foreach (var h in highlights) h?.SetActive(false);
    }

    /// <summary>The frame breathes while it shows.</summary>
    public static readonly AnimatorController Pulse = BuildPulse();

    static AnimatorController BuildPulse()
    {
        var c = new AnimatorController();
        c.State("Idle");
        c.State("Landed").Plays(a =>
        {
            var art = a.GameObject.GetComponent<GlowFrameArt>()!;
            art.Alpha = 1f;
            return art.TweenFade(0.35f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        c.FromAny("Landed").OnTrigger("Landed");
        c.FromAny("Idle").OnTrigger("Idle");
        return c;
    }
}
