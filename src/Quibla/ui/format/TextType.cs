namespace Quibla;

/// <summary>The size classes of the game's texts, largest first.</summary>
public enum TextType
{
    H0, H1, H2, H3, H4, H5, H6, H7, H8, H9, H10, H11,
}
