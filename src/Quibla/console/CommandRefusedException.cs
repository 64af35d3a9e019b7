namespace Quibla;

/// <summary>Says why a console line cannot be carried out. It is thrown before anything has changed.</summary>
public sealed class CommandRefusedException(string reason) : Exception(reason);
