namespace Quillon;

/// <summary>A table line that could not be imported (Line counts from 1 in the file).</summary>
public sealed class TableImportException(int line, string detail)
    : Exception($"line {line}: {detail}")
{
    public int Line { get; } = line;
}
