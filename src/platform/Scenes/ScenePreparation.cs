using System.Collections.Concurrent;
using System.Diagnostics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform;

/// <summary>
/// One load's content jobs: their worker parts run side by side on pool threads as soon as the load is asked
/// for; their engine-thread parts run in slices of at most <see cref="SliceMilliseconds"/> per frame, each job
/// once its worker part is done (or, if it asks, once every worker part is done, in a slice of its own), and the
/// textures they make are uploaded one by one in the slices that follow. The scene is activated only after every
/// job is done and every texture uploaded.
/// </summary>
internal sealed class ScenePreparation
{
    public const double SliceMilliseconds = 6;

    private readonly ContentJob[] _jobs;
    private readonly ConcurrentQueue<int> _workedOff = new();
    private readonly ConcurrentQueue<(string Job, Exception Error)> _failures = new();
    private readonly Queue<Texture2D> _uploads = new();
    // Jobs whose engine-thread part waits for every worker part.
    private readonly Queue<int> _deferred = new();
    private int _workersDone;
    private int _mainDone;

    public ScenePreparation(IReadOnlyList<ContentJob> jobs, Engine engine)
    {
        _jobs = jobs.ToArray();
        int workers = Math.Max(1, Environment.ProcessorCount - 1);
        var sprites = engine.GetSystem<SpriteRegistry>();
        Task.Run(() => Parallel.For(0, _jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            ContentCaches.WorkerFor = engine;
            SpriteRegistry.LoadingFor = sprites;
            try
            {
                _jobs[i].OnWorker();
            }
            catch (Exception ex)
            {
                // The engine-thread part still runs and makes what is missing there.
                _failures.Enqueue((_jobs[i].Name, ex));
            }
            finally
            {
                ContentCaches.WorkerFor = null;
                SpriteRegistry.LoadingFor = null;
                Interlocked.Increment(ref _workersDone);
                _workedOff.Enqueue(i);
            }
        }));
    }

    public int JobCount => _jobs.Length;

    public bool IsComplete => _mainDone == _jobs.Length && _uploads.Count == 0;

    /// <summary>Share of the work done: the worker parts count for most of it.</summary>
    public float Fraction => _jobs.Length == 0 ? 1f : (3f * Volatile.Read(ref _workersDone) + _mainDone) / (4f * _jobs.Length);

    /// <summary>
    /// Uploads textures made earlier, then runs ready engine-thread parts, until the slice is used up. A part's
    /// textures wait for the next slices, one upload after another, so no frame takes them all at once.
    /// </summary>
    public void RunSlice(Engine engine)
    {
        while (_failures.TryDequeue(out var failure))
            Log.Warning($"Loading content '{failure.Job}' on a worker failed ({failure.Error.GetType().Name}: {failure.Error.Message}); it is made on the main thread");
        var clock = Stopwatch.StartNew();
        var backend = engine.GetSystem<RenderSystem>().Backend;
        bool used = _uploads.Count > 0;
        while (_uploads.Count > 0 && clock.Elapsed.TotalMilliseconds < SliceMilliseconds) backend.PrepareTexture(_uploads.Dequeue());
        if (_workedOff.IsEmpty && _deferred.Count == 0) return;
        var sprites = engine.GetSystem<SpriteRegistry>();
        var made = new List<Texture2D>();
        sprites.NewTextures = made;
        try
        {
            while (clock.Elapsed.TotalMilliseconds < SliceMilliseconds && NextReady(!used, out int i))
            {
                try
                {
                    _jobs[i].OnMain?.Invoke();
                }
                catch (Exception ex)
                {
                    engine.ReportException(ex, "loading content " + _jobs[i].Name);
                }
                _mainDone++;
                used = true;
                // A waiting job (a template, say) may take a whole slice: nothing else runs in it.
                if (_jobs[i].AfterWorkers) break;
            }
        }
        finally
        {
            sprites.NewTextures = null;
        }
        foreach (var texture in made) _uploads.Enqueue(texture);
    }

    // The next engine-thread part to run: one whose worker part is done, else (in a slice nothing has used yet and
    // once every worker part is done) one that waited for them.
    private bool NextReady(bool freshSlice, out int job)
    {
        while (_workedOff.TryDequeue(out job))
        {
            if (!_jobs[job].AfterWorkers) return true;
            _deferred.Enqueue(job);
        }
        if (freshSlice && Volatile.Read(ref _workersDone) == _jobs.Length && _deferred.TryDequeue(out job)) return true;
        job = -1;
        return false;
    }
}
