namespace Quibla;

/// <summary>Makes a public method a console command, which is typed by the method's name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ConsoleCommandAttribute(string description = "") : Attribute
{
    public string Description => description;
}
