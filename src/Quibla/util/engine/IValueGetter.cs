namespace Quibla;

/// <summary>The source of a value that a localised text is formatted with.</summary>
public interface IValueGetter
{
    object? GetValue();
}
