namespace ZorpinSort;

/// <summary>The board's object pools; they are rebuilt once after the opening load.</summary>
public sealed class PoolManager : BaseManager<PoolManager>
{
    public void InitPool() => LogManager.Log("InitPool", TextColor.silver);
}
