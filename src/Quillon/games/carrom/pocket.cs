using Quillon.Engine;
using Quillon.Engine.Physics;

namespace MiniGame_Carrom;

#pragma warning disable CS8981, IDE1006 // the scene's component and field names

/// <summary>On every piece and striker: reports its fall into a hole to the referee. A striker and the
/// red are switched off (they come back), a white or black piece is gone for good.</summary>
public sealed class pocket : Behaviour, ITriggerEnter2D
{
    public string _name = "";

    protected override void Awake() => _name = GameObject.Name;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != CarromMgr.HoleName || !GameObject.ActiveInHierarchy) return;
        var mgr = CarromMgr.HasInstance ? CarromMgr.Instance : null;
        if (_name.Contains(CarromMgr.StrikerName))
        {
            mgr?.OnPocketed(PieceKind.Striker, GameObject, other);
            GameObject.SetActive(false);
        }
        else if (_name == CarromMgr.Red)
        {
            mgr?.OnPocketed(PieceKind.Red, GameObject, other);
            GameObject.SetActive(false);
        }
        else if (_name is CarromMgr.Black or CarromMgr.White)
        {
            mgr?.OnPocketed(_name == CarromMgr.Black ? PieceKind.Black : PieceKind.White, GameObject, other);
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }
}
