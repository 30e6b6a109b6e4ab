using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>The file "game_configuration".</summary>
public sealed class GameConfiguration
{
    public int maxLives;
    public int timeToNextLife;
    public int livesRefillCost;
    public int initialCoins;
    public int numExtraMoves, numExtraTime;
    public int extraMovesCost, extraTimeCost;
    public int defaultTileScore;
    public List<TileScoreOverride> tileScoreOverrides = new();
    public Dictionary<BoosterType, int> boosterNeededMatches = new();
    public Dictionary<BoosterType, int> ingameBoosterAmount = new();
    public Dictionary<BoosterType, int> ingameBoosterCost = new();
    public float defaultZoomLevel;
    public float defaultCanvasScalingMatch;
    public List<ResolutionOverride> resolutionOverrides = new();
    public string adsGameIdIos = "", adsGameIdAndroid = "";
    public bool adsTestMode;
    public int rewardedAdCoins;
    public List<IapItem> iapItems = new();

    public int GetScore(TileEntity tile)
    {
        foreach (var o in tileScoreOverrides)
        {
            if (tile is Block b && o is BlockScore bs && bs.type == b.type) return o.score;
            if (tile is Booster u && o is BoosterScore us && us.type == u.type) return o.score;
        }
        return defaultTileScore;
    }

    public int GetBlockerScore(BlockerType type)
    {
        foreach (var o in tileScoreOverrides)
            if (o is BlockerScore bs && bs.type == type) return o.score;
        return defaultTileScore;
    }

    /// <summary>The zoom of the first override made for exactly this screen, else the default.</summary>
    public float GetZoomLevel(int screenWidth, int screenHeight)
    {
        foreach (var r in resolutionOverrides)
            if (r.width == screenWidth && r.height == screenHeight) return r.zoomLevel;
        return defaultZoomLevel;
    }
}
