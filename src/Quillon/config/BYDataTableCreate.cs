namespace Quillon;

/// <summary>Base of every record table: a data asset that can rebuild itself from text.</summary>
public abstract class BYDataTableCreate
{
    public virtual void ImportData(string textData) { }
}
