using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_StackSix;

/// <summary>
/// The hexagon: once it has touched the ground it wins by staying calm for half a second; a lose zone
/// loses the level; a star line it crosses lights a star and goes.
/// </summary>
public sealed class Poligon : Behaviour, ICollisionEnter2D, ITriggerEnter2D
{
    public const string GroundName = "Ground-Bottom", LoseName = "Col_Lose", StarLineName = "Line_Star";

    public Rigidbody2D? _rigidbody;
    public readonly HexagonRest rest = new();

    public float Speed => _rigidbody != null ? _rigidbody.Velocity.Length() : 0f;

    protected override void Update()
    {
        if (rest.Tick(Time.Elapsed, Speed) && GPController.HasInstance) GPController.Instance.RaiseSuccess();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Name == GroundName) rest.TouchGround(Time.Elapsed);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.GameObject.Name)
        {
            case LoseName:
                if (rest.EnterLoseZone() && GPController.HasInstance) GPController.Instance.RaiseLose();
                break;
            case StarLineName:
                // hidden once crossed: crossing it again lights nothing
                other.GameObject.SetActive(false);
                if (LevelSpawner.HasInstance) LevelSpawner.Instance.OnAddStar();
                break;
        }
    }
}
