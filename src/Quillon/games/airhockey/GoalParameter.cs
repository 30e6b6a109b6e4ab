using Quillon.Engine;

namespace MiniGame_AirHockey;

/// <summary>A goal trigger: whose goal it is.</summary>
public sealed class GoalParameter : Behaviour
{
    public GoalType _currentType;
}
