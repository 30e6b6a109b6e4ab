namespace Quillon;

/// <summary>The mini-game table, sorted by id.</summary>
public sealed class ConfigMiniGame : BYDataTable<ConfigMiniGameRecord>
{
    protected override void AddKeySearch() => recordCompare = new ConfigCompareKey<ConfigMiniGameRecord>("id");
}
