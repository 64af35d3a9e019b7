using System.Reflection;

namespace Quibla.Driver;

/// <summary>Marks a static template function of the driver as a scene that the line `scene NAME` opens.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class SceneAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>The sample and gallery scenes, which are no part of the shipped game.</summary>
internal static class DriverScenes
{
    public static void RegisterAll()
    {
        const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in typeof(DriverScenes).Assembly.GetTypes().SelectMany(type => type.GetMethods(AnyStatic)))
        {
            if (method.GetCustomAttribute<SceneAttribute>() is { } scene)
                Scenes.Register(scene.Name, method.CreateDelegate<Func<Node>>());
        }
    }
}
