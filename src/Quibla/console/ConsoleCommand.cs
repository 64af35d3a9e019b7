using System.Reflection;

namespace Quibla;

/// <summary>A marked method, as the console lists and runs it.</summary>
public sealed class ConsoleCommand(MethodInfo method, string description)
{
    public string Name => method.Name;
    public string Description => description;
    public IReadOnlyList<ConsoleParameter> Parameters { get; } = [.. method.GetParameters().Select(p => new ConsoleParameter(p))];
    public string Usage => string.Join(' ', [Name, .. Parameters.Select(parameter => parameter.Usage)]);

    /// <summary>Every marked method of the game, in the order of their names.</summary>
    public static List<ConsoleCommand> FindAll() =>
    [
        .. from type in typeof(ConsoleCommand).Assembly.GetExportedTypes()
           from method in type.GetMethods()
           where method.DeclaringType == type
           let marker = method.GetCustomAttribute<ConsoleCommandAttribute>()
           where marker is not null
           orderby method.Name
           select new ConsoleCommand(method, marker.Description),
    ];

    /// <summary>Reads all the arguments first, so that a bad one stops the command before it starts.</summary>
    public void Run(IReadOnlyList<string> arguments, IEnumerable<object> handlers)
    {
        if (arguments.Count > Parameters.Count || arguments.Count < Parameters.Count(parameter => !parameter.IsOptional))
            throw new CommandRefusedException($"Write it as: {Usage}");

        var values = Parameters.Select((parameter, i) => i < arguments.Count ? parameter.Parse(arguments[i]) : parameter.Default);
        method.Invoke(TargetAmong(handlers), BindingFlags.DoNotWrapExceptions, null, [.. values], null);
    }

    /// <summary>Whether it can run now: a scene's own command needs that scene.</summary>
    public bool CanRunWith(IEnumerable<object> handlers) =>
        method.IsStatic || handlers.Any(handler => handler.GetType().IsAssignableTo(method.DeclaringType));

    public override string ToString() => description.Length == 0 ? Usage : $"{Usage} - {description}";

    private object? TargetAmong(IEnumerable<object> handlers) =>
        method.IsStatic
            ? null
            : handlers.LastOrDefault(handler => handler.GetType().IsAssignableTo(method.DeclaringType))
                ?? throw new CommandRefusedException($"It needs a scene with a {method.DeclaringType?.Name}.");
}
