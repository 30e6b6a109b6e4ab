using Quillon;

namespace GameAdd_WaterSort;

/// <summary>The game's own events between its controllers (not the app's event bus).</summary>
public sealed class EventListenner : SceneSingleton<EventListenner>
{
    public Action<int>? OnLevelDone;
    public Action<int>? OnLevelIsSpawn;
    public Action? OnLevelIsOver;
    public Action? OnUseHint;
    public Action? OnUseUndo;
    // declared for loaders that fetch levels; nothing raises or handles them here
    public Action? OnLevelLoadStardDone, OnStartLoadLevel, OnTimeOutConnectInternet;
}
