namespace Quibla;

/// <summary>Hosts the tasks that belong to no scene.</summary>
public sealed class TaskStarter : SingletonService<TaskStarter>;
