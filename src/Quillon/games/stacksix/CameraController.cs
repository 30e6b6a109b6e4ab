using Quillon;
using Quillon.Engine;

namespace GameAdd_StackSix;

/// <summary>Follows the hexagon up and down, never lower than the ground's anchor, at a limited speed.</summary>
public sealed class CameraController : Behaviour
{
    public float anchorWithGround = 5f, anchorWithPlayer = 5f;
    /// <summary>Most the camera moves in a frame at 60 frames a second (world units); per second of game time it is 60 times this.</summary>
    public float _NumberSmoothLerpCamera = 0.2f;
    public Transform? _ground, _player;
    public float targetY;

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        targetY = Transform.Position.Y;
    }

    protected override void LateUpdate()
    {
        if (_ground == null) return;
        // the hexagon counts only while it is shown (it is put away while the tower is built)
        float player = _player != null && _player.GameObject.ActiveInHierarchy ? _player.Position.Y : float.NegativeInfinity;
        targetY = StackSixRules.CameraStep(targetY, player, _ground.Position.Y, anchorWithPlayer, anchorWithGround,
            _NumberSmoothLerpCamera * 60f * Time.DeltaTime);
        var p = Transform.Position;
        Transform.Position = p with { Y = targetY };
    }
}
