namespace Quibla.Game;

/// <summary>Puts a won box into a timed cell.</summary>
public interface IGiftboxGranter
{
    /// <summary>False when there is no box, or no cell is free for it.</summary>
    bool GrantGiftbox(Rewards rewards);
}
