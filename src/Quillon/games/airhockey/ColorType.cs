namespace MiniGame_AirHockey;

public enum ColorType { Red = 0, Green = 1, Blue = 2, Yellow = 3 }
