using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorpin.Platform;

/// <summary>
/// Compiles a game's code ahead on loading workers: the first frames of a game otherwise stop to compile every
/// method they call for the first time (the home screen's managers and views, the first physics step). Generic
/// methods and methods of generic types are left to their first call, since they compile per type argument.
/// Compiled code stays for the whole run, so an assembly is compiled once.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly HashSet<(Assembly, int)> Done = new();

    /// <summary>The physics engine under the 2D physics, whose first step otherwise compiles most of it.</summary>
    public static Assembly Physics2D => typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;

    /// <summary>The engine layer itself.</summary>
    public static Assembly Engine => typeof(CodeWarmUp).Assembly;

    /// <summary>
    /// Jobs that compile the assemblies' methods, each assembly split by type into <paramref name="parts"/> jobs run
    /// side by side; parts compiled by an earlier load are left out.
    /// </summary>
    public static IEnumerable<ContentJob> Jobs(int parts, params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            for (int part = 0; part < parts; part++)
            {
                lock (Done)
                {
                    if (Done.Contains((assembly, part * 1000 + parts))) continue;
                }
                int mine = part;
                yield return ContentJob.Worker($"code {assembly.GetName().Name} {mine + 1}/{parts}", () => Compile(assembly, mine, parts));
            }
        }
    }

    /// <summary>Compiles every plain method of every <paramref name="parts"/>th type of the assembly, from <paramref name="part"/> on.</summary>
    public static void Compile(Assembly assembly, int part, int parts)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types.OfType<Type>().ToArray();
        }
        for (int i = part; i < types.Length; i += parts)
        {
            var type = types[i];
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method the runtime cannot compile ahead compiles at its first call, as it would have anyway.
                }
            }
        }
        lock (Done) Done.Add((assembly, part * 1000 + parts));
    }
}
