namespace Quillon;

/// <summary>
/// A command-line mode a game adds, such as <c>--my-mode [--level easy|hard]</c>.
/// </summary>
/// <param name="Option">The option that picks the mode.</param>
/// <param name="Synopsis">How the mode is written in the usage line.</param>
/// <param name="Help">One line on what it does.</param>
/// <param name="ValueOptions">The options of the mode that take a value (<c>--x V</c> or <c>--x=V</c>).</param>
/// <param name="Check">The mode's arguments (its value options as given) → an error message, or null.</param>
/// <param name="Run">Runs the mode on its arguments; returns the exit code.</param>
public sealed record CommandLineMode(string Option, string Synopsis, string Help, IReadOnlyList<string> ValueOptions,
    Func<IReadOnlyList<string>, string?> Check, Func<IReadOnlyList<string>, int> Run);
