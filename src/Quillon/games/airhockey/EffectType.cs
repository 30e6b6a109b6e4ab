namespace MiniGame_AirHockey;

public enum EffectType { Circle = 0, Collision = 1 }
