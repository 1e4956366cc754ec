namespace CarShowroom.Engine.Automation;

/// <summary>A platform object that shows its observable state in the state dump.</summary>
public interface IDumpable
{
    /// <summary>A small object (dictionary, record, list or value) of the state worth seeing.</summary>
    object? DumpState();
}
