namespace Quibla;

/// <summary>A light show of the studio's marquee; each is played by the animation trigger of its name.</summary>
public enum MarqueeLightEffect
{
    GoldBoxWon,
    GameStart,
    Matchmaking,
    PvPView,
    HighlightBox,
    AskQuestion,
    None,
}
