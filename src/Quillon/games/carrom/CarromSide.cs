namespace MiniGame_Carrom;

/// <summary>One side of the board: its lives, the pieces credited to it and whether it owns the red.</summary>
public sealed class CarromSide
{
    public const int StartHearts = 3;

    int _hearts = StartHearts, _earn, _red;
    string _name = "";

    /// <summary>Raised after any of the values below changes, so the side's texts and hearts follow.</summary>
    public event Action? Changed;

    public int Hearts { get => _hearts; set { _hearts = value; Changed?.Invoke(); } }
    public int Earn { get => _earn; set { _earn = value; Changed?.Invoke(); } }
    /// <summary>1 once the side has covered the red.</summary>
    public int Red { get => _red; set { _red = value; Changed?.Invoke(); } }
    public string Name { get => _name; set { _name = value; Changed?.Invoke(); } }
    public bool IsAI { get; set; }
}
