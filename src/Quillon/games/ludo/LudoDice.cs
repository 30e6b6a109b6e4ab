namespace MiniGame_Ludo;

/// <summary>The weighted dice: a bag of 20 values, one drawn uniformly per roll, never emptied.</summary>
public static class LudoDice
{
    /// <summary>Six 6s, four 3s, four 4s, two each of 1, 2 and 5.</summary>
    public static IReadOnlyList<int> NewBag()
    {
        var bag = new List<int>(20);
        void Put(int value, int count) { for (int i = 0; i < count; i++) bag.Add(value); }
        Put(6, 6); Put(3, 4); Put(4, 4); Put(1, 2); Put(2, 2); Put(5, 2);
        return bag;
    }

    public static int Draw(IReadOnlyList<int> bag, Random random) => bag[random.Next(bag.Count)];
}
