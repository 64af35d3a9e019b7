namespace Quibla;

/// <summary>The key of a message without a payload.</summary>
public readonly record struct EventKey(string Name);

/// <summary>The key of a message with a payload. Keys of different payload types never match, whatever their names.</summary>
public readonly record struct EventKey<T>(string Name);
