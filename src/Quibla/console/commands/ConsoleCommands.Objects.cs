/*
 * Lets a tester inspect and alter the running game from the console: scene nodes by name,
 * component members by reflection, and the device profile behind the safe area. Node commands
 * start from NodesNamed, which searches the active nodes, and report through Print or PrintAll.
 * Component commands work on a type found by ComponentType or on a live component read by ValueOf,
 * and both routes use BasesOf to reach members that reflection leaves out of a derived type.
 * Commands that change the device profile store it first, then print it and reload the scene.
 */
using System.Reflection;

namespace Quibla;

// Scene objects, their components, the frame loop and the screen profile.
public static partial class ConsoleCommands
{
    private const string DontLoadNextSceneKey = "Debug_DontLoadNextScene";
    /// <summary>
    /// Takes in private instance members but not static ones. For a derived type, reflection still
    /// omits private members declared on its bases, so callers that need those walk BasesOf with
    /// DeclaredOnly added.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    [ConsoleCommand("The next scene transition will finish on the loading screen for profiling purposes.")]
    public static void DebugDontLoadNextScene()
    {
        Preferences.SetInt(DontLoadNextSceneKey, 1);
        Print($"{DontLoadNextSceneKey} = 1");
    }

    [ConsoleCommand("Find the active state of a particular object from its name")]
    public static void DebugGetStateForGameObjectByName(string name) =>
        PrintAll(NodesNamed(name).Select(node => $"{node.Path}: active {node.IsActive}, self {node.ActiveSelf}"),
            $"No active object is named '{name}'.");

    [ConsoleCommand("Set the active state on an object")]
    public static void DebugSetStateForGameObjectByName(string name, bool active)
    {
        // The list is complete before the first SetActive call, so switching nodes cannot disturb
        // the search that found them, and Count still holds for the message.
        var found = NodesNamed(name);
        found.ForEach(node => node.SetActive(active));
        Print($"{found.Count} objects named '{name}' set active {active}.");
    }

    [ConsoleCommand("Print all the fields in a component")]
    public static void DebugPrintComponentFields(string componentName)
    {
        var type = ComponentType(componentName);
        // The first call misses private fields of base classes, so each base is asked for its own.
        // Public and protected inherited fields then turn up twice, and DistinctBy drops the
        // repeats. The declaring type is part of the key so that a field hiding a base field of
        // the same name is listed beside it.
        var fields = type.GetFields(Members)
            .Concat(BasesOf(type).SelectMany(basis => basis.GetFields(Members | BindingFlags.DeclaredOnly)))
            .DistinctBy(field => (field.DeclaringType, field.Name));
        PrintAll(fields.Select(field => $"{field.DeclaringType?.Name}.{field.Name}: {field.FieldType.Name}"), "No fields.");
    }

    [ConsoleCommand("Print all the properties in a component")]
    public static void DebugPrintComponentProperties(string componentName) =>
        PrintAll(ComponentType(componentName).GetProperties(Members)
            .Select(property => $"{property.DeclaringType?.Name}.{property.Name}: {property.PropertyType.Name}"), "No properties.");

    [ConsoleCommand("Print the value of a property or field on a component for a game object")]
    public static void DebugGameObjectComponentEvaluate(string objectName, string componentName, string fieldName)
    {
        // Matches the component's exact runtime class by its short name, so naming a base class
        // finds nothing. ToArray takes a snapshot, because a getter run by ValueOf could change
        // the node's components during the loop.
        var values =
            from node in NodesNamed(objectName)
            from component in node.Components.ToArray()
            where component.GetType().Name == componentName
            select $"{node.Path}: {fieldName} = {ValueOf(component, fieldName)}";
        PrintAll(values, $"No active '{objectName}' has a {componentName}.");
    }

    [ConsoleCommand("Print the manufacturer's model identifier for the current device")]
    public static void DebugPrintDeviceModel() => Print($"Device model: {Platform.DeviceInformation.Model}");

    [ConsoleCommand("Print the device properties that influence the vertical safe area.")]
    public static void SafeAreaPrintDeviceProperties() => Print($"Safe area: {DeviceTypes.GetDeviceType()}");

    [ConsoleCommand("Override the device properties used for safe area calculation. Reloads the scene.")]
    public static void SafeAreaSetDevicePropertiesCustom(float topMargin, float bottomMargin, float canvasScalerMatchWidthOrHeight) =>
        UseDeviceType(new DeviceType(topMargin, bottomMargin, canvasScalerMatchWidthOrHeight, IsDebug: true));

    [ConsoleCommand("Override the device properties used for safe area calculation to 'IPAD_PRO'. Reloads the scene.")]
    public static void SafeAreaSetDevicePropertiesIPadPro() => UseDeviceType(DeviceTypes.IPAD_PRO);

    [ConsoleCommand("Override the device properties used for safe area calculation to 'VERY_TALL_GENERIC'. Reloads the scene.")]
    public static void SafeAreaSetDevicePropertiesVeryTallGeneric() => UseDeviceType(DeviceTypes.VERY_TALL_GENERIC);

    [ConsoleCommand("Override the device properties used for safe area calculation to 'DEFAULT'. Reloads the scene.")]
    public static void SafeAreaSetDevicePropertiesDefault() => UseDeviceType(DeviceTypes.DEFAULT);

    [ConsoleCommand("Reset the device properties used for safe area calculation to those for the current device. Reloads the scene.")]
    public static void SafeAreaResetDeviceProperties()
    {
        DeviceTypes.ClearDebugDeviceType();
        SafeAreaPrintDeviceProperties();
        DebugReloadScene();
    }

    /// <summary>
    /// The profile must be set before the other two calls, since the printed line and the reloaded
    /// scene are meant to reflect it.
    /// </summary>
    private static void UseDeviceType(DeviceType profile)
    {
        DeviceTypes.SetDebugDeviceType(profile);
        SafeAreaPrintDeviceProperties();
        DebugReloadScene();
    }

    private static List<Node> NodesNamed(string name) => [.. Scenes.ActiveNodes().Where(node => node.Name == name)];

    /// <summary>
    /// Searches the assembly that holds Node before the one that holds these commands, so a name
    /// present in both resolves to the former. An unknown name ends in an exception, which is why
    /// callers use the result without a null check.
    /// </summary>
    private static Type ComponentType(string name) =>
        FindType(typeof(Node).Assembly, name) ?? FindType(typeof(ConsoleCommands).Assembly, name)
        ?? throw new CommandRefusedException($"There is no class named '{name}'.");

    /// <summary>
    /// Case matters. If several classes share a short name, the first one listed by the assembly
    /// wins; a full name with its namespace picks a particular one.
    /// </summary>
    private static Type? FindType(Assembly assembly, string name) =>
        assembly.GetTypes().FirstOrDefault(type => type.Name == name || type.FullName == name);

    /// <summary>
    /// Yields the nearest base first and ends with object, leaving out the type itself.
    /// </summary>
    private static IEnumerable<Type> BasesOf(Type type)
    {
        for (var basis = type.BaseType; basis is not null; basis = basis.BaseType)
            yield return basis;
    }

    /// <summary>
    /// Starts at the runtime class and moves towards object, so a member that hides an inherited
    /// one is found first, and private members of bases are reached too. At each level a field is
    /// tried before a property. Indexers are passed over because they cannot be read without
    /// arguments. An unknown name gives a text instead of an exception, so the other matching nodes
    /// are still printed.
    /// </summary>
    private static object? ValueOf(object component, string member)
    {
        foreach (var type in BasesOf(component.GetType()).Prepend(component.GetType()))
        {
            if (type.GetField(member, Members | BindingFlags.DeclaredOnly) is { } field)
                return field.GetValue(component);
            if (type.GetProperty(member, Members | BindingFlags.DeclaredOnly) is { } property && property.GetIndexParameters().Length == 0)
                return property.GetValue(component);
        }

        return "(no such field or property)";
    }
}
