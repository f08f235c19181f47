namespace ZorpinMergeFruit;

/// <summary>Button helper of the merge games.</summary>
public static class MFTButtonExtention
{
    /// <summary>Adds one click listener that calls <paramref name="OnClick"/> with <paramref name="param"/> as it is now; earlier listeners stay.</summary>
    public static void AddEventListener<T>(this Button button, T param, Action<T> OnClick) =>
        button.OnClick.AddListener(() => OnClick(param));
}
