using System.Runtime.CompilerServices;

namespace Zorpin.Platform.Art;

/// <summary>
/// Every game's content caches, by owner. Releasing an owner drops everything its caches hold. Each engine keeps
/// count of the items made for it on its own thread and on its loading workers, so a game can check that its
/// loading routine made its content ahead of the first frame.
/// </summary>
public static class ContentCaches
{
    private static readonly Lock Gate = new();
    private static readonly List<IReleasableContent> All = new();
    private static readonly ConditionalWeakTable<Engine, MadeLog> Logs = new();

    /// <summary>The engine a loading worker makes content for (set by the scene loader on its workers).</summary>
    [ThreadStatic] internal static Engine? WorkerFor;

    internal static void Add(IReleasableContent cache)
    {
        lock (Gate) All.Add(cache);
    }

    /// <summary>Drops the content of <paramref name="owner"/>'s caches; returns how many caches were emptied.</summary>
    public static int Release(string owner)
    {
        IReleasableContent[] caches;
        lock (Gate) caches = All.Where(c => c.Owner == owner).ToArray();
        foreach (var cache in caches) cache.Release();
        return caches.Length;
    }

    /// <summary>The owners that have caches, in the order they were first made.</summary>
    public static IReadOnlyList<string> Owners
    {
        get
        {
            lock (Gate) return All.Select(c => c.Owner).Distinct().ToArray();
        }
    }

    /// <summary>How many items of <paramref name="owner"/> were made for <paramref name="engine"/> on its thread and on its workers.</summary>
    public static (int OnEngineThread, int OnWorkers) MadeCount(Engine engine, string owner)
    {
        var log = Logs.GetOrCreateValue(engine);
        lock (log) return (log.OnEngine.GetValueOrDefault(owner)?.Count ?? 0, log.OnWorkers.GetValueOrDefault(owner)?.Count ?? 0);
    }

    /// <summary>The names of <paramref name="owner"/>'s items made on <paramref name="engine"/>'s own thread, in order.</summary>
    public static IReadOnlyList<string> MadeOnEngineThread(Engine engine, string owner)
    {
        var log = Logs.GetOrCreateValue(engine);
        lock (log) return log.OnEngine.TryGetValue(owner, out var names) ? names.ToArray() : [];
    }

    /// <summary>The names of <paramref name="owner"/>'s items made on <paramref name="engine"/>'s loading workers.</summary>
    public static IReadOnlyList<string> MadeOnWorkers(Engine engine, string owner)
    {
        var log = Logs.GetOrCreateValue(engine);
        lock (log) return log.OnWorkers.TryGetValue(owner, out var names) ? names.ToArray() : [];
    }

    internal static void NoteMade(string owner, string name)
    {
        var engine = Engine.CurrentOrNull;
        bool onEngine = engine is not null;
        engine ??= WorkerFor;
        if (engine is null) return;
        var log = Logs.GetOrCreateValue(engine);
        lock (log)
        {
            var byOwner = onEngine ? log.OnEngine : log.OnWorkers;
            if (!byOwner.TryGetValue(owner, out var names)) byOwner[owner] = names = new List<string>();
            names.Add(name);
        }
    }

    private sealed class MadeLog
    {
        public readonly Dictionary<string, List<string>> OnEngine = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<string>> OnWorkers = new(StringComparer.Ordinal);
    }
}
