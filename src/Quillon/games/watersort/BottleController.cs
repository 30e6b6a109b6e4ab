using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// A bottle: its stack of layers (child order is stack order), the glass, the tap, lifting and
/// putting back, and the pour point above it with the stream.
/// </summary>
public sealed class BottleController : Behaviour, IPointerClickHandler
{
    public readonly List<LiquidLevel> levelsInit = new();
    public readonly List<Liquid> liquids = new();
    public Vector3 startPos;
    public PosPouring? posPour;
    public ParticleEmitter? effWhenOke;
    public BottleGlass? glass;
    public BottleBack? back;
    /// <summary>The object that moves and turns: the bottle hangs under it from its mouth.</summary>
    public Transform Holder => Transform.Parent ?? Transform;

    public int Index { get; set; }

    /// <summary>The layers as the rules see them.</summary>
    public List<LiquidLevel> Layers => liquids.Select(l => l.level).ToList();

    public Liquid? GetTopLiquid() => liquids.Count == 0 ? null : liquids[^1];

    public int GetTopPercent() => liquids.Count == 0 ? 0 : liquids[^1].level.percent;

    public int GetTopCountPercent() => WaterSortRules.TopThickness(WaterSoftExtension.Config, Layers);

    public void OnPointerClick(PointerEventData e)
    {
        if (GPController.HasInstance) GPController.Instance.OnMouseClickBottle(this);
    }

    /// <summary>Creates the layer objects from <see cref="levelsInit"/>, bottom first.</summary>
    public void OnSpawnBottle()
    {
        for (int i = 0; i < levelsInit.Count; i++) SpawnLiquid(levelsInit[i], i);
        startPos = Holder.Position;
    }

    public Liquid SpawnLiquid(LiquidLevel data, int index) => AddLiquid(data.Copy(), index);

    /// <summary>A new top layer that owns this very record (a pour fills it in place).</summary>
    public Liquid AddLiquid(LiquidLevel data) => AddLiquid(data, liquids.Count);

    Liquid AddLiquid(LiquidLevel data, int index)
    {
        var go = new GameObject($"liquid_{data.color}_{data.percent}");
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new Vector3(0, 0, index);
        var liquid = go.AddComponent<Liquid>();
        go.AddComponent<SetLiquidPosY>().liquid = liquid;
        liquid.level = data;
        liquid.SetMaterial();
        liquid.SetData();
        liquids.Add(liquid);
        Restack();
        return liquid;
    }

    /// <summary>Takes a pour: a new top layer that owns <paramref name="layer"/>, or, when null, the top
    /// layer the pour joins. The receiving layer starts waving.</summary>
    public Liquid PourIn(LiquidLevel? layer)
    {
        var rising = layer != null ? AddLiquid(layer) : GetTopLiquid()!;
        rising.Waving();
        return rising;
    }

    /// <summary>Removes the top layer object.</summary>
    public void RemoveTop()
    {
        if (liquids.Count == 0) return;
        var top = liquids[^1];
        liquids.RemoveAt(liquids.Count - 1);
        EngineObject.Destroy(top.GameObject);
        Restack();
    }

    /// <summary>Rebuilds the stack from a copy: surplus layers go from the top, the rest are reused in order, missing ones made.</summary>
    public void OnUndo(List<LiquidLevel> layers)
    {
        while (liquids.Count > layers.Count) RemoveTop();
        for (int i = 0; i < layers.Count; i++)
        {
            if (i < liquids.Count)
            {
                var l = liquids[i];
                l.level = layers[i].Copy();
                l.GameObject.Name = $"liquid_{l.level.color}_{l.level.percent}";
                l.Transform.LocalPosition = new Vector3(0, 0, i);
                l.SetMaterial();
                l.SetData();
            }
            else SpawnLiquid(layers[i], i);
        }
        Restack();
    }

    /// <summary>Draw order: the glass back, the layers top layer first, then the glass front.</summary>
    public void Restack(int lift = 0)
    {
        int baseOrder = lift;
        if (back != null) back.SortingOrder = baseOrder;
        if (glass != null) glass.SortingOrder = baseOrder + 40;
        var c = WaterSoftExtension.Config;
        for (int i = 0; i < liquids.Count; i++)
        {
            liquids[i].SortingOrder = baseOrder + 30 - i;
            liquids[i].BelowPercent = i == 0 ? c.minBottom : liquids[i - 1].level.percent;
        }
    }

    public void OnSelected()
    {
        Holder.Position = startPos + new Vector3(0, 1f, 0);
        if (glass != null) glass.Selected = true;
        AudioController.Instance?.SpawnAudio(0);
    }

    public void OnUnSelected(bool sound = true)
    {
        Holder.Position = startPos;
        Holder.LocalRotation = 0f;
        if (glass != null) glass.Selected = false;
        if (sound) AudioController.Instance?.SpawnAudio(0);
    }

    public void PlayCompleted()
    {
        if (effWhenOke == null) return;
        effWhenOke.Particles.Colors = [WaterSoftExtension.EnumToColor(liquids.Count > 0 ? liquids[0].level.color : TypeColor.yellow), Color.White];
        effWhenOke.Emit(26);
    }
}
