namespace Quibla;

/// <summary>The days of every calendar.</summary>
public sealed class CalendarDayStore : CatalogueStore<Model.CalendarDay>;
