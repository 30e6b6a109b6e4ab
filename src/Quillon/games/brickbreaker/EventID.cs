namespace GameAdd_BrickBreak;

public enum EventID { None = 0, ShootBall = 1, TouchEnd = 2, BallReturn = 3, SpeedUp = 4, NameEvent5 = 5 }
