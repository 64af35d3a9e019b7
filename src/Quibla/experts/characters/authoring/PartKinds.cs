namespace Quibla;

/// <summary>The kinds of section in the part scripts that are built in a way of their own.</summary>
public static class PartKinds
{
    public const string Torso = "Torso";
    public const string Arm = "Arm";
    public const string Leg = "Leg";
    public const string Fins = "Fins";
    public const string Eye = "Eye";
    public const string Prop = "Prop";
    public const string Tile = "Tile";
    public const string Shadow = "Shadow";
}
