using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>One goal on the display.</summary>
public sealed class GoalEntry : Behaviour
{
    public Image? icon, check;
    public Text? count;
    public Goal? goal;

    public void Setup(Goal g)
    {
        goal = g;
        if (icon != null) icon.Picture = g is CollectBlockGoal c ? BlastArt.For(c.blockType) ?? DialogArt.StarLit : DialogArt.StarLit;
    }

    public void Show(GameState state)
    {
        if (goal == null) return;
        var (have, need) = goal.Progress(state);
        bool done = goal.IsComplete(state);
        if (count != null)
        {
            count.Value = goal is ReachScoreGoal ? need.ToString() : Math.Max(0, need - have).ToString();
            count.Color = done ? Theme.Success : Theme.Text;
        }
        check?.GameObject.SetActive(done);
    }
}
