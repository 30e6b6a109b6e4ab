using GameAdd_BrickBreak;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.BrickBreaker;

/// <summary>The named pool and the named-sound player that strike worm shares with brick breaker.</summary>
[Collection("Engine")]
public class PoolAndSoundTests
{
    static ObjectPool PoolOf(params (string name, int count)[] pools)
    {
        var go = new GameObject("ObjectPool");
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPool>();
        foreach (var (name, count) in pools) pool.preAllocations.Add(new Preallocation(GameObject.CreateTemplate(name), count));
        go.SetActive(true);
        return pool;
    }

    [Fact]
    public void Copies_are_made_up_front_handed_out_active_and_one_more_is_made_when_all_are_out()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(("brick", 2), ("wall", 1));
        Assert.Same(pool, ObjectPool.Instance);
        Assert.Equal(2, pool.ListSpwan("brick").Count);
        Assert.All(pool.ListSpwan("brick"), c => Assert.False(c.ActiveSelf));
        Assert.All(pool.ListSpwan("brick"), c => Assert.Same(pool.Transform, c.Transform.Parent));

        var a = pool.Spawn("brick")!;
        var b = pool.Spawn("brick")!;
        var c = pool.Spawn("brick")!;          // both in use: a third
        Assert.True(a.ActiveSelf && b.ActiveSelf && c.ActiveSelf);
        Assert.Equal("brick", c.Name);
        Assert.Equal(3, pool.ListSpwan("brick").Count);
        Assert.Single(pool.ListSpwan("wall"));

        // the list handed out is a copy
        pool.ListSpwan("brick").Clear();
        Assert.Equal(3, pool.ListSpwan("brick").Count);

        Assert.Null(pool.Spawn("ghost"));
        Assert.Empty(pool.ListSpwan("ghost"));
    }

    [Fact]
    public void A_copy_merely_switched_off_is_reused_and_one_returned_goes_back_under_the_pool()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(("brick", 1));
        var holder = new GameObject("Wall").Transform;
        var a = pool.Spawn("brick")!;
        a.Transform.SetParent(holder);
        a.SetActive(false);                     // a clean-up zone switches it off; nobody returns it
        Assert.Same(a, pool.Spawn("brick"));
        Assert.Single(pool.ListSpwan("brick"));

        Assert.True(pool.Despawn(a));
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.False(pool.Despawn(new GameObject("stranger")));

        var b = pool.Spawn("brick")!;
        var c = pool.Spawn("brick")!;
        pool.clearAll("brick");
        Assert.False(b.ActiveSelf || c.ActiveSelf);
        Assert.Equal(2, pool.ListSpwan("brick").Count);
    }

    [Fact]
    public void A_destroyed_copy_is_forgotten_and_never_handed_out()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(("fx", 2));
        var a = pool.Spawn("fx")!;
        EngineObject.Destroy(a);
        host.Step();
        Assert.Single(pool.ListSpwan("fx"));
        var b = pool.Spawn("fx")!;
        var c = pool.Spawn("fx")!;
        Assert.True(b.IsAlive() && c.IsAlive());
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
    }

    [Fact]
    public void Random_spawns_take_from_each_named_pool()
    {
        using var host = new HeadlessHost();
        Rng.Seed(3);
        var pool = PoolOf(("brick", 1), ("triangle", 1));
        var names = Enumerable.Range(0, 40).Select(_ => pool.SpawnRandom(["brick", "triangle"])!.Name).ToHashSet();
        Assert.Equal(["brick", "triangle"], names.Order());
        Assert.Null(pool.SpawnRandom([]));
    }

    static AudioClip Beep(string name) => Signal.Tone(Waveform.Sine, 440, 0.5f).ToClip(name);

    static AudioManager Speaker(string objectName = "AudioManager")
    {
        var go = new GameObject(objectName);
        go.SetActive(false);
        var audio = go.AddComponent<AudioManager>();
        audio.sounds.Add(new Sound("ball", Beep("ball"), volume: 0.5f, pitch: 1.5f));
        audio.sounds.Add(new Sound("ball", Beep("ball2")));
        audio.sounds.Add(new Sound("win", Beep("win"), loop: true));
        go.SetActive(true);
        return audio;
    }

    [Fact]
    public void Each_record_gets_its_own_source_and_a_name_plays_every_record_of_it()
    {
        using var host = new HeadlessHost();
        var audio = Speaker();
        Assert.All(audio.sounds, s => Assert.NotNull(s.source));
        Assert.Equal([0.5f, 1f, 1f], audio.sounds.Select(s => s.source!.Volume));
        Assert.Equal(1.5f, audio.sounds[0].source!.Pitch);
        Assert.True(audio.sounds[2].source!.Loop);

        audio.PlaySound("ball");
        Assert.True(audio.sounds[0].source!.IsPlaying && audio.sounds[1].source!.IsPlaying);
        Assert.False(audio.sounds[2].source!.IsPlaying);
        audio.StopAllSound();
        Assert.DoesNotContain(audio.sounds, s => s.source!.IsPlaying);

        // muted: the plain call is silent, the one-shot calls are not
        audio._isMute = true;
        audio.PlaySound("win");
        Assert.False(audio.sounds[2].source!.IsPlaying);
        audio.PlaySoundOneShot("win");
        Assert.True(audio.sounds[2].source!.IsPlaying);
        audio.StopSound("win");
        audio.PlaySound("win", isOneShot: false);
        Assert.True(audio.sounds[2].source!.IsPlaying);

        audio.ChangVolumn(0.5f);
        Assert.Equal([0.25f, 0.5f, 0.5f], audio.sounds.Select(s => s.source!.Volume));

        audio.PlaySound("nothing");             // a name no record has: logged, nothing else
        audio._isMute = false;
        audio.StopAllSound();
        audio.PlayRandomSoundRange(2, 99);      // only record 2 lies in the range
        Assert.True(audio.sounds[2].source!.IsPlaying);
        Assert.False(audio.sounds[0].source!.IsPlaying || audio.sounds[1].source!.IsPlaying);
        audio.PlayRandomSound(0);
    }

    [Fact]
    public void The_first_manager_is_the_instance_until_it_is_destroyed_and_a_new_host_starts_with_none()
    {
        using (var host = new HeadlessHost())
        {
            var first = Speaker("First");
            var second = Speaker("Second");
            Assert.Same(first, AudioManager.Instance);
            EngineObject.Destroy(first.GameObject);
            host.Step();
            Assert.Same(second, AudioManager.Instance);
            EngineObject.Destroy(second.GameObject);
            host.Step();
            Assert.Null(AudioManager.Instance);
            Speaker("Third");
        }
        using (new HeadlessHost())
        {
            Assert.Null(AudioManager.Instance);
            var fresh = Speaker("Fresh");
            Assert.Same(fresh, AudioManager.Instance);
        }
    }
}
