namespace Strongroom.Engine.Timing;

/// <summary>Work that finishes later on the main thread, so a routine can wait for it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
