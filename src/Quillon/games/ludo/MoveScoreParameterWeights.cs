namespace MiniGame_Ludo;

public sealed record MoveScoreParameterWeights(int ToFinishPoint, int ToSafeSquare, int NoTokenBehind, int BeatsOther)
{
    public int GetSum() => ToFinishPoint + ToSafeSquare + NoTokenBehind + BeatsOther;
}
