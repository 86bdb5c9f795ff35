using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pawlish.Desktop;

/// <summary>
/// Compiles the game's own code on a worker thread while the window opens. Otherwise the first frame
/// compiles every behaviour, tween and drawing call it meets, and is the longest frame of the game.
/// </summary>
static class CodeWarmUp
{
    /// <summary>Starts compiling the methods of every loaded Pawlish assembly; returns at once.</summary>
    public static void Start() => Task.Run(() =>
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetName().Name?.StartsWith("Pawlish", StringComparison.Ordinal) == true) Compile(assembly);
    });

    static void Compile(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // A method the runtime cannot prepare ahead is compiled when first called, as it would be anyway.
                }
            }
        }
    }
}
