using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class PoolTests
{
    [Fact]
    public void Pool_reuses_returned_objects_and_destroys_foreign_ones()
    {
        using var host = new HeadlessHost();
        var pool = PoolingObject.Instance;
        var template = GameObject.CreateTemplate("Tile");
        var a = pool.GetPooling(template);
        var b = pool.GetPooling(template);
        Assert.NotSame(a, b);
        Assert.Equal("Tile", a.Name);
        pool.OnAddPooling(b);
        pool.OnAddPooling(a);
        Assert.False(b.ActiveSelf);
        Assert.Same(b, pool.GetPooling(template));      // first returned comes back first

        EngineObject.Destroy(a);
        host.Step();
        var c = pool.GetPooling(template);              // the destroyed entry is skipped
        Assert.True(c.IsAlive());
        Assert.NotSame(a, c);

        var foreign = new GameObject("Stranger");
        pool.OnAddPooling(foreign);
        host.Step();
        Assert.False(foreign.IsAlive());
    }

    [Fact]
    public void Sounds_reuse_audio_objects_and_return_only_when_time_runs()
    {
        using var data = new TempData();
        using var host = new HeadlessHost(frameTime: 0.02f);
        var sound = SoundMgr.Instance;
        sound.OnPlayClickSound();
        sound.OnPlayClickSound();
        int objects = EngineObject.FindObjectsOfType<Quillon.Engine.Audio.AudioSource>().Count;
        Assert.Equal(2, objects);
        Time.TimeScale = 0f;
        host.Advance(2f);
        Assert.Empty(sound._lstAudioResource);
        Time.TimeScale = 1f;
        host.Advance(2f);
        Assert.Equal(2, sound._lstAudioResource.Count);

        GameSettingMgr._Sound = false;
        sound.OnPlayClickSound();
        Assert.Equal(2, sound._lstAudioResource.Count);   // nothing taken with sound off
    }
}
