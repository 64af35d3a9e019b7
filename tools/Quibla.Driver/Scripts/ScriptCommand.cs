namespace Quibla.Driver;

/// <summary>What a kind of line does. Every class derived from it is found by itself.</summary>
/// <param name="usage">The command's name, then its arguments as the help shows them.</param>
internal abstract class ScriptCommand(string usage, int leastArguments = 0, int mostArguments = 0)
{
    protected const int AnyNumber = int.MaxValue;

    /// <summary>How long a line waits for what it expects, in game seconds, unless it says otherwise.</summary>
    protected const float DefaultPatience = 30;

    public static IReadOnlyList<ScriptCommand> All { get; } =
    [
        .. typeof(ScriptCommand).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(ScriptCommand)) && !type.IsAbstract)
            .Select(Activator.CreateInstance).OfType<ScriptCommand>(),
    ];

    public string Usage => usage;
    public string Name { get; } = usage.Split(' ')[0];

    /// <summary>Whether the game is launched before this line, if it has not been yet.</summary>
    public virtual bool NeedsGame => true;

    public static ScriptCommand For(ScriptLine line)
    {
        var command = All.FirstOrDefault(command => command.Name == line.Name)
            ?? throw new ScriptFailure("there is no such command");
        return command.Takes(line.ArgumentCount) ? command : throw new ScriptFailure($"write it as: {command.Usage}");
    }

    /// <summary>Carries the line out, or throws a <see cref="ScriptFailure"/>.</summary>
    public abstract void Run(Session session, ScriptLine line);

    private bool Takes(int arguments) => arguments >= leastArguments && arguments <= mostArguments;
}
