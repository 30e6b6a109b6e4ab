using System.Numerics;
using Quillon.Engine;

namespace MiniGame_Carrom;

#pragma warning disable IDE1006 // the scene's field names

/// <summary>The computer's plan: the piece to hit, the hole it should go into, the baseline point to shoot from.</summary>
public sealed class CarromAI
{
    public Transform? _target;
    public Transform? _hole;
    public Vector3 posCarrom;
}
