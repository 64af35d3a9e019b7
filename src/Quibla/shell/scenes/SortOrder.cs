namespace Quibla;

/// <summary>The layers of a scene, from the back. Its own content is at 0.</summary>
public static class SortOrder
{
    public const int TopBar = 2;

    /// <summary>Views that take over the screen, such as the results. The top bar may come one in front of them.</summary>
    public const int FullScreenView = 5;

    public const int Modals = 10;

    /// <summary>Boxes and cards that are being handed over, which a modal may have asked for.</summary>
    public const int Rewards = 15;

    /// <summary>A panel of the top bar while prizes fly into it.</summary>
    public const int FlyingPrizes = 20;

    /// <summary>The tutorial dims all below it. What it highlights lies between these two.</summary>
    public const int Tutorial = 30, TutorialHost = 32;

    public const int QuitModal = 100;
    public const int Curtain = 200;
}
