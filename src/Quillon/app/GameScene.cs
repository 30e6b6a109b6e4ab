namespace Quillon;

/// <summary>A scene of a game: its name (for the first one, the name in the game's table row) and its builder.</summary>
public sealed record GameScene(string Name, Action Build);
