using System.Numerics;
using Quillon.Engine;

namespace GameAdd_WaterSort;

/// <summary>Builds a level: the layout for its bottle count, each bottle filled from the data.</summary>
public sealed class LevelSpawner : Behaviour
{
    public BottleController? bottleTemplate;

    public void OnSpawnLevel(LevelInfo info)
    {
        if (Transform.ChildCount > 0) EngineObject.Destroy(Transform.GetChild(0).GameObject);
        var content = ConfigColecter.instance!;
        var slots = content.layoutConfig.For(info.bottles.Count)!;
        var level = new GameObject("Level");
        level.Transform.SetParent(Transform, false);
        var spawned = new List<BottleController>();
        for (int i = 0; i < info.bottles.Count; i++)
        {
            var holder = EngineObject.Instantiate(bottleTemplate!.Holder.GameObject, level.Transform);
            holder.Name = "Bottle" + i;
            holder.Transform.LocalPosition = new Vector3(slots[i].x, slots[i].y, 0);
            holder.Transform.LocalScale = new Vector3(slots[i].scale, slots[i].scale, 1f);
            holder.SetActive(true);
            var bottle = holder.GetComponentInChildren<BottleController>()!;
            SetLiquidToBottle(bottle, info.bottles[i], content.softConfig);
            spawned.Add(bottle);
        }
        GPController.Instance.OnLevelSpawned(level, spawned);
    }

    static void SetLiquidToBottle(BottleController bottle, BottleInfo info, WaterSoftConfig config)
    {
        bottle.levelsInit.Clear();
        foreach (var l in info.liquids) bottle.levelsInit.Add(new LiquidLevel(l.color, config.PercentOf(l), l.amount));
        bottle.OnSpawnBottle();
    }
}
