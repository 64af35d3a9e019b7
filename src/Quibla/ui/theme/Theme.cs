namespace Quibla;

/// <summary>The game's colours and measures. Templates take theirs from here and name no raw colour.</summary>
public static class Theme
{
    /// <summary>The room between a screen's content and its sides.</summary>
    public const float Margin = 36;

    /// <summary>The room between neighbours.</summary>
    public const float Gap = 24;

    /// <summary>The least size of anything that is tapped.</summary>
    public const float Target = 96;

    public const float ButtonWidth = 480;
    public const float ButtonHeight = 144;
    public const float DialogWidth = 940;

    /// <summary>What a page leaves free for the top bar and for the navigation bar.</summary>
    public const float TopBarHeight = 160, NavigationHeight = 176;

    /// <summary>The window is often half the canvas's size, and smaller text cannot be read there.</summary>
    public const float MinFontSize = 28;

    /// <summary>The outline and the drop of text on colour, in ems.</summary>
    public const float TextOutline = 0.085f, TextDrop = 0.07f;

    /// <summary>The one main action of a screen.</summary>
    public static readonly Family Green = new(0x7BEA6B, 0x2FB344, 0x1C7A2E);

    /// <summary>Prizes.</summary>
    public static readonly Family Gold = new(0xFFE27A, 0xFFB020, 0xB96A00);

    /// <summary>Title ribbons.</summary>
    public static readonly Family Pink = new(0xFF8FB1, 0xF0417A, 0xA11D50);

    /// <summary>Experience.</summary>
    public static readonly Family Blue = new(0x6FD3FF, 0x2490F0, 0x1459A8);

    /// <summary>Every button but the main one.</summary>
    public static readonly Family Violet = new(0xA98BFF, 0x6D45E8, 0x40239E);

    /// <summary>Gems.</summary>
    public static readonly Family Teal = new(0x62F0DC, 0x14B8A9, 0x0A756E);

    /// <summary>The host.</summary>
    public static readonly Family Orange = new(0xFFB866, 0xF57C24, 0xA8450C);

    /// <summary>Hearts, misses, badges and closing.</summary>
    public static readonly Family Red = new(0xFF8577, 0xEA3F3F, 0x9C1D28);

    /// <summary>Dialogs, tiles and keys.</summary>
    public static readonly Family Cream = new(0xFFFFFF, 0xFFEFD0, 0xC9A877);

    /// <summary>Bars and cards on the studio.</summary>
    public static readonly Family Night = new(0x4A2FA0, 0x33207A, 0x190D45);

    public static readonly Family Bronze = new(0xF2B27A, 0xC8743A, 0x7E3F1A);
    public static readonly Family Silver = new(0xF4F8FF, 0xB2C0DA, 0x66759A);

    /// <summary>Whatever is switched off.</summary>
    public static readonly Family Grey = new(0xCFC9E0, 0x9C94B8, 0x655C87);

    /// <summary>Text on cream, and outlines where no family fits.</summary>
    public static readonly Color Ink = Color.Hex(0x24124D);

    /// <summary>Lesser text on cream.</summary>
    public static readonly Color SoftInk = Color.Hex(0x6B5B9A);

    /// <summary>Lesser text on the studio.</summary>
    public static readonly Color Lilac = Color.Hex(0xCDBFFF);

    /// <summary>Speech bubbles and the windows of cards.</summary>
    public static readonly Color Paper = Color.Hex(0xFFF6E5);

    /// <summary>Sparkles and rays.</summary>
    public static readonly Color Shine = Color.Hex(0xFFF3B0);

    /// <summary>A hollow in the studio or in a coloured slab: pills and the tracks of bars.</summary>
    public static readonly Color Well = Color.Hex(0x150B3A).WithAlpha(0.72f);

    /// <summary>A hollow in cream.</summary>
    public static readonly Color CreamWell = Cream.Lip.WithAlpha(0.26f);

    /// <summary>What dims the screen behind a dialog.</summary>
    public static readonly Color Scrim = Color.Hex(0x0C0528).WithAlpha(0.78f);

    public static readonly Color Shadow = Color.Hex(0x0C0528).WithAlpha(0.3f);

    public static Family Of(Model.Item.Rarities rarity) => rarity switch
    {
        Model.Item.Rarities.Rare => Blue,
        Model.Item.Rarities.Epic => Violet,
        Model.Item.Rarities.Legendary => Gold,
        _ => Silver,
    };

    public static Family Of(Model.Question.SubjectType subject) => subject switch
    {
        Model.Question.SubjectType.Games => Orange,
        Model.Question.SubjectType.Entertainment => Pink,
        Model.Question.SubjectType.Lifestyle => Gold,
        Model.Question.SubjectType.World => Blue,
        Model.Question.SubjectType.Academic => Green,
        _ => Violet,
    };
}
