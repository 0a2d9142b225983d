using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on a spare thread while the window opens. The first time a
/// scene is built most of its code has never run, and compiling it on the spot froze that
/// frame for a quarter of a second; compiled ahead, the load costs only its own work.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling every plain (non-generic, bodied) method of the assemblies, in their
    /// order. A native build was compiled ahead of time and has nothing to do.
    /// </summary>
    public static Task Start(params Assembly[] assemblies) => RuntimeFeature.IsDynamicCodeCompiled
        ? Task.Factory.StartNew(() => PrepareAll(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
        : Task.CompletedTask;

    // In a trimmed build the walk finds only what the trimmer kept, which is all there is to compile.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Compiles only the types and methods that are present; nothing is called through reflection.")]
    private static void PrepareAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.ContainsGenericParameters)
                {
                    Prepare(type);
                }
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Compiles only the methods that are present; nothing is called through reflection.")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only asks whether a method has a body, never reads it.")]
    private static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(Everything))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }

        foreach (var constructor in type.GetConstructors(Everything))
        {
            if (!constructor.IsStatic && constructor.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
            }
        }
    }
}
