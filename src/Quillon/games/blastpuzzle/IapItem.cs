using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class IapItem
{
    public string storeId = "";
    public int numCoins;
    public int discount;
    public bool mostPopular, bestValue;
    public int coinIcon;
}
