using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class MotionSoundTests
{
    [Fact]
    public void A_speed_based_tween_takes_as_long_as_its_distance_needs()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var near = new GameObject("near").Transform;
        var far = new GameObject("far").Transform;
        var byValue = 0f;
        var t1 = near.TweenMove(new Vector3(3, 4, 0), 5f, Ease.Linear).SetSpeedBased();     // 5 units at 5 a second
        var t2 = far.TweenMove(new Vector3(0, 20, 0), 5f, Ease.Linear).SetSpeedBased();     // 20 units
        var t3 = Tween.To(() => byValue, v => byValue = v, 10f, 5f, Ease.Linear).SetRelative().SetSpeedBased();
        host.Advance(0.5f);
        Assert.Equal(1f, t1.Duration, 3);
        Assert.Equal(4f, t2.Duration, 3);
        Assert.Equal(2f, t3.Duration, 3);
        Assert.Equal(new Vector3(1.5f, 2f, 0), near.Position);
        host.Advance(0.55f);
        Assert.True(t1.IsComplete || !t1.IsActive);
        Assert.Equal(new Vector3(3, 4, 0), near.Position);
        Assert.Equal(5.25f, far.Position.Y, 2);
        host.Advance(3f);
        Assert.Equal(20f, far.Position.Y, 3);
        Assert.Equal(10f, byValue, 3);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(near.TweenMoveX(0f, 2f).SetSpeedBased()));
    }

    [Fact]
    public void A_music_loop_wraps_sample_exactly_and_follows_its_setting_without_a_device()
    {
        var clip = new AudioClip("loop", [0f, 1f, 2f, 3f, 4f], 5);
        var reader = new LoopReader(clip);
        var buf = new float[7];
        reader.Read(buf);
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 0f, 1f], buf);
        reader.Read(buf);
        Assert.Equal([2f, 3f, 4f, 0f, 1f, 2f, 3f], buf);

        var stereo = new AudioClip("st", [1f, -1f, 2f, -2f], 4, channels: 2);
        var sr = new LoopReader(stereo);
        var sb = new float[6];
        sr.Read(sb);
        Assert.Equal([1f, -1f, 2f, -2f, 1f, -1f], sb);

        using var host = new HeadlessHost(frameTime: 0.1f);
        var loop = MusicLoops.Calm();
        Assert.True(loop.Length > 4f);
        Music.Play(loop);
        Assert.False(Music.HasStream);            // headless: nothing is opened
        Assert.True(Music.IsPlaying);
        host.Step(10);
        Assert.Equal(1f, Music.Position, 2);
        Music.Enabled = false;
        host.Step(10);
        Assert.False(Music.IsPlaying);
        Assert.Equal(1f, Music.Position, 2);       // stands still while the setting is off
        Music.Enabled = true;
        host.Advance(loop.Length);
        Assert.Equal(1f, Music.Position, 1);       // once round, seamlessly
        Music.Play(loop);                          // the same loop again keeps its place
        Assert.Equal(1f, Music.Position, 1);
        Music.Stop();
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void The_shell_plays_music_only_while_its_music_setting_is_on()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        SoundMgr.PlayMusic(MusicLoops.Calm());
        Assert.False(Music.IsPlaying);                       // the setting is off on a first start
        Quillon.DataAPIController.Instance.Music = true;
        SoundMgr.ApplyMusicSetting();
        Assert.True(Music.IsPlaying);
        SoundMgr.StopMusic();
    }
}
