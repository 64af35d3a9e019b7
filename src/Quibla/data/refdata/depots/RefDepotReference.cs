namespace Quibla;

/// <summary>A depot named with its data version, such as "level9.0.8".</summary>
public readonly record struct RefDepotReference(string DepotRefWithVersion)
{
    /// <summary>The depot's name alone: everything before the first digit.</summary>
    public string DepotReference => string.Concat(DepotRefWithVersion.TakeWhile(letter => !char.IsAsciiDigit(letter)));

    public static RefDepotReference Current(string depotName) => new(depotName + DepotNames.DataVersion);
}
