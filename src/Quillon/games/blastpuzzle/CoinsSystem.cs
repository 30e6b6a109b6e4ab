using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BlastPuzzle;

/// <summary>The coin balance. Nothing in this game spends or buys coins: both operations change nothing.</summary>
public sealed class CoinsSystem
{
    public int Coins => PlayerPrefs.GetInt(BlastPopups.KeyCoins, 0);

    public bool SpendCoins(int amount) => Coins >= amount;

    public void BuyCoins(int amount) { }
}
