using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class GameObjectPoolTests
{
    sealed class Counter : Behaviour, IPoolable
    {
        public int Spawned, Despawned, Awakes;
        protected override void Awake() => Awakes++;
        public void OnSpawned() => Spawned++;
        public void OnDespawned() => Despawned++;
    }

    static GameObject Template()
    {
        var t = GameObject.CreateTemplate("Tile");
        new GameObject("Child").Transform.SetParent(t.Transform);
        t.Transform.GetChild(0).GameObject.AddComponent<Counter>();
        return t;
    }

    [Fact]
    public void Prewarmed_copies_are_handed_out_first_returned_first_and_reset_on_return()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Pool").Transform;
        var resets = new List<GameObject>();
        var pool = new GameObjectPool(Template(), parent) { OnDespawn = resets.Add };

        pool.Prewarm(3);
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(3, pool.Created);
        Assert.All(parent.Children, c => Assert.False(c.GameObject.ActiveSelf));

        var a = pool.Spawn();
        var b = pool.Spawn(new Vector3(2, 3, 0));
        Assert.True(a.ActiveSelf);
        Assert.Equal("Tile", a.Name);
        Assert.Equal(new Vector3(2, 3, 0), b.Transform.Position);
        pool.Despawn(b);
        pool.Despawn(a);
        pool.Despawn(a);                                   // twice is once
        Assert.Equal([b, a], resets);
        Assert.Equal(3, pool.IdleCount);

        var c = pool.Spawn();                              // the third prewarmed copy waited longest
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Same(b, pool.Spawn());
        Assert.Same(a, pool.Spawn());
        Assert.Equal(3, pool.Created);                     // nothing made during play

        var counter = a.GetComponentInChildren<Counter>()!;
        Assert.Equal(1, counter.Awakes);
        Assert.Equal((2, 1), (counter.Spawned, counter.Despawned));
    }

    [Fact]
    public void Destroyed_copies_are_skipped_and_keyed_pools_refuse_strangers()
    {
        using var host = new HeadlessHost();
        var pool = new GameObjectPool(Template());
        var a = pool.Spawn();
        pool.Despawn(a);
        EngineObject.Destroy(a);                           // its scene went
        host.Step();
        var b = pool.Spawn();
        Assert.True(b.IsAlive());
        Assert.NotSame(a, b);
        Assert.Equal(0, pool.IdleCount);

        var reclaiming = new GameObjectPool(Template()) { ReuseInactive = true };
        var first = reclaiming.Spawn();
        first.SetActive(false);                            // switched off by the game, never returned
        Assert.Same(first, reclaiming.Spawn());
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponentInChildren<Counter>()!.Despawned);
        var off = pool.Spawn();
        off.SetActive(false);
        Assert.NotSame(off, pool.Spawn());                 // a plain pool waits for returns

        var pools = new GameObjectPools();
        var tile = pools.Spawn(Template());
        Assert.True(pools.Despawn(tile));
        Assert.False(pools.Despawn(new GameObject("Stranger")));
        Assert.Equal(1, pools.Pools["Tile"].IdleCount);
    }
}
