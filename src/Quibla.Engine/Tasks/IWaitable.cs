namespace Quibla.Engine;

/// <summary>Something under way that a task can yield in order to wait for its end.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
