using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorpin.Platform;

/// <summary>
/// Compiles a game's code ahead on loading workers: the first frames of a game otherwise stop to compile every
/// method they call for the first time (the home screen's managers and views, the first physics step). Generic
/// methods and methods of generic types are compiled in the form every reference type argument shares (each type
/// parameter set to its class constraint, or object); what they compile for a value type is left to the first call.
/// Compiled code stays for the whole run, so an assembly is compiled once.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly HashSet<(Assembly Assembly, int Part, int Parts)> Done = new();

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
                    if (Done.Contains((assembly, part, parts))) continue;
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
            RuntimeTypeHandle[] typeArguments = [];
            if (type.ContainsGenericParameters)
            {
                if (Shared(type.GetGenericArguments()) is not { } shared || Close(() => type.MakeGenericType(shared)) is not { } closed) continue;
                type = closed;
                typeArguments = [.. shared.Select(t => t.TypeHandle)];
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.GetMethodBody() is null) continue;
                var compiled = method;
                var arguments = typeArguments;
                if (method is MethodInfo { IsGenericMethodDefinition: true } generic)
                {
                    if (Shared(generic.GetGenericArguments()) is not { } shared || Close(() => generic.MakeGenericMethod(shared)) is not { } made) continue;
                    compiled = made;
                    arguments = [.. typeArguments, .. shared.Select(t => t.TypeHandle)];
                }
                try
                {
                    if (arguments.Length == 0) RuntimeHelpers.PrepareMethod(compiled.MethodHandle);
                    else RuntimeHelpers.PrepareMethod(compiled.MethodHandle, arguments);
                }
                catch (Exception)
                {
                    // A method the runtime cannot compile ahead compiles at its first call, as it would have anyway.
                }
            }
        }
        lock (Done) Done.Add((assembly, part, parts));
    }

    /// <summary>
    /// A reference type for each type parameter, whose code every reference type argument shares: its class
    /// constraint, or object; none when a parameter takes value types only.
    /// </summary>
    private static Type[]? Shared(Type[] parameters)
    {
        var shared = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if ((parameter.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var constraint = parameter.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters);
            shared[i] = constraint is { IsValueType: false } ? constraint : typeof(object);
        }
        return shared;
    }

    /// <summary>The closed type or method, or none when the arguments break a constraint.</summary>
    private static T? Close<T>(Func<T> make) where T : class
    {
        try
        {
            return make();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
