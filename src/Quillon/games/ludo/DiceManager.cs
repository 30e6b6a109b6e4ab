using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The dice of the playing colours: shows the one whose turn it is and forwards its rolls.</summary>
public sealed class DiceManager : Behaviour
{
    static readonly string[] Names = ["Blue", "Red", "Green", "Yellow"];
    readonly Dice?[] _dice = new Dice?[4];
    readonly GameObject?[] _holders = new GameObject?[4];
    Dice? _active;
    public event Action<int, TokenType>? onDiceRolled;

    protected override void Awake()
    {
        for (int c = 0; c < 4; c++)
        {
            _holders[c] = GameObject.FindWithTag(Names[c] + "DicePlaceHolder");
            _dice[c] = _holders[c]?.Transform.Find("Dice" + Names[c])?.GameObject.GetComponent<Dice>();
            var dice = _dice[c];
            if (dice != null) dice.onDiceRolled += n => onDiceRolled?.Invoke(n, dice.type);
        }
    }

    public void Init(TokenType[] selected)
    {
        DeactivateAllDice();
        foreach (var h in _holders) h?.SetActive(false);
        foreach (var type in selected.Take(4)) _holders[(int)type]?.SetActive(true);
    }

    public void ShowDice(TokenType type)
    {
        DeactivateAllDice();
        _active = _dice[(int)type];
        _active?.GameObject.SetActive(true);
    }

    public Dice? GetCurrentActiveDice() => _active;

    public void DeactivateAllDice()
    {
        foreach (var d in _dice)
        {
            if (d == null) continue;
            d.EnableUserInteraction = false;
            d.GameObject.SetActive(false);
        }
    }

    /// <summary>Marks which seats the computer plays on their plates.</summary>
    public void MarkPlayers(TokenType[] selected, TokenPlayer[] players)
    {
        for (int i = 0; i < selected.Length && i < players.Length; i++)
            if (_holders[(int)selected[i]]?.GetComponent<DicePlateArt>() is { } plate) plate.computer = players[i] == TokenPlayer.Computer;
    }
}
