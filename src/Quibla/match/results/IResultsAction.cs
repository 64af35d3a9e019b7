namespace Quibla;

/// <summary>A step that a feature adds to the results screen.</summary>
public interface IResultsAction
{
    /// <summary>Higher priorities play first.</summary>
    int Priority { get; }

    void Play(Action onComplete);
}
