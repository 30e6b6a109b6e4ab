using Quillon.Engine;

namespace MiniGame_Ludo;

/// <summary>Four home points per colour, from the first four children of its home-base object.</summary>
public sealed class HomeBaseManager : Behaviour
{
    public GameObject? homebases;
    Transform[] _blue = [], _red = [], _green = [], _yellow = [];

    public Transform[] Blue => _blue;
    public Transform[] Red => _red;
    public Transform[] Green => _green;
    public Transform[] Yellow => _yellow;

    protected override void Awake()
    {
        if (homebases == null) return;
        Transform[] Points(string name) => homebases.Transform.Find(name)?.Children.Take(4).ToArray() ?? [];
        _blue = Points("BlueHomeBasePoints");
        _red = Points("RedHomeBasePoints");
        _green = Points("GreenHomeBasePoints");
        _yellow = Points("YellowHomeBasePoints");
    }

    public Transform[] Of(Token.TokenType type) => type switch
    {
        Token.TokenType.Blue => Blue,
        Token.TokenType.Red => Red,
        Token.TokenType.Green => Green,
        _ => Yellow,
    };
}
