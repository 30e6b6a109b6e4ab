namespace MiniGame_AirHockey;

public enum GoalType { AIGoal = 0, PlayerGoal = 1 }
