namespace Quillon;

public sealed record HouseAdError(int Code, string Message);
