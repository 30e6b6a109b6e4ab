namespace Quillon;

/// <summary>One parameter of an analytics event: a text or a number.</summary>
public readonly record struct EventParameter
{
    public string Name { get; }
    public string? Text { get; }
    public double? Number { get; }

    public EventParameter(string name, string value) { Name = name; Text = value; Number = null; }
    public EventParameter(string name, double value) { Name = name; Text = null; Number = value; }
}
