namespace Quillon.Engine.Tweening;

public enum AnimatorCompare { Equal, NotEqual, Greater, Less }
