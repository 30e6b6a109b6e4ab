namespace GameAdd_StrikeWorm;

/// <summary>What a brick of the pool "brickItem" carries; its icon child is named after it.</summary>
public enum PowerUp { None, BonusPoint, Magnet, Shield }
