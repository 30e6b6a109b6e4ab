using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;

namespace MiniGame_Carrom;

#pragma warning disable IDE1006 // the scene's component name

/// <summary>On the frame: knocks when the striker hits it.</summary>
public sealed class disableCollider : Behaviour, ICollisionEnter2D
{
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != CarromMgr.StrikerTag) return;
        GameObject.GetComponent<AudioSource>()?.Play();
        Debug.Log("Striked");
    }
}
