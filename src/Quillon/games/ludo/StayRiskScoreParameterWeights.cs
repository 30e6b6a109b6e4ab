namespace MiniGame_Ludo;

public sealed record StayRiskScoreParameterWeights(int AnyTokenBehind);
