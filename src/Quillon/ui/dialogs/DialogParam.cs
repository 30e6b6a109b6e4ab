namespace Quillon;

/// <summary>Base of every dialog's parameters.</summary>
public class DialogParam { }
