namespace Zorpin.Platform.Services;

/// <summary>A request a test double holds back until the test resolves it by hand.</summary>
public sealed class PendingRequest<T>
{
    private readonly Action<T> _resolve;

    internal PendingRequest(ServiceCall call, Action<T> resolve)
    {
        Call = call;
        _resolve = resolve;
    }

    public ServiceCall Call { get; }

    public bool IsResolved { get; private set; }

    /// <summary>Answers the request; the answer still arrives on a later frame unless the double is immediate.</summary>
    public void Resolve(T value)
    {
        if (IsResolved) throw new InvalidOperationException($"The {Call.Kind} request was already resolved.");
        IsResolved = true;
        _resolve(value);
    }
}
