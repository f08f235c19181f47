namespace ZorpinSort;

/// <summary>
/// One saved value of the player's progress. It keeps no copy: every read asks the settings store and every
/// write is flushed at once. Made through <see cref="Create"/>, which picks the storage form by type.
/// </summary>
public sealed class KVRLiveData<T>
{
    private readonly string _key;
    private readonly Action<string, T> _setter;
    private readonly Func<string, T> _getter;
    private readonly T _defaultValue;
    private readonly List<Action<T>> _bindings = new();

    public KVRLiveData(string key, Action<string, T> setter, Func<string, T> getter, T defaultValue)
    {
        _key = key;
        _setter = setter;
        _getter = getter;
        _defaultValue = defaultValue;
    }

    public string Key => _key;

    /// <summary>A value stored as an int, a text or a bool (1 or 0); nothing for any other type.</summary>
    public static KVRLiveData<T>? Create(string key, T defaultValue)
    {
        object? pair = typeof(T) == typeof(int) ? StoredForms.Int
            : typeof(T) == typeof(string) ? StoredForms.Text
            : typeof(T) == typeof(bool) ? StoredForms.Bool
            : null;
        if (pair is ValueTuple<Action<string, T>, Func<string, T>> form) return new KVRLiveData<T>(key, form.Item1, form.Item2, defaultValue);
        LogManager.Log(string.Format("Type {0} is not supported by KVRLiveData.", typeof(T).FullName), TextColor.red);
        return null;
    }

    /// <summary>Writes and flushes the value; with <paramref name="notify"/> every binding hears the value passed.</summary>
    public void Set(T value, bool notify)
    {
        LogManager.Log("KVRLiveData: " + _key + " set value: " + Show(value), TextColor.orange);
        _setter(_key, value);
        Prefs.Save();
        if (!notify) return;
        foreach (var callback in _bindings.ToArray()) callback(value);
    }

    /// <summary>The stored value, or the default while the key is absent (nothing is written).</summary>
    public T Get()
    {
        if (Prefs.HasKey(_key))
        {
            var value = _getter(_key);
            LogManager.Log("KVRLiveData: " + _key + " get value: " + Show(value), TextColor.green);
            return value;
        }
        LogManager.Log("KVRLiveData: " + _key + " not found, set default value: " + Show(_defaultValue), TextColor.red);
        return _defaultValue;
    }

    /// <summary>Adds a change callback once; with <paramref name="invokeImmediately"/> it hears the current value now.</summary>
    public void Binding(Action<T> callback, bool invokeImmediately)
    {
        if (_bindings.Contains(callback)) return;
        _bindings.Add(callback);
        if (invokeImmediately) callback(Get());
    }

    public void Unbinding(Action<T> callback) => _bindings.Remove(callback);

    internal int BindingCount => _bindings.Count;

    private static string Show(T value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

/// <summary>The three stateless storage forms, shared by every saved value.</summary>
internal static class StoredForms
{
    public static readonly (Action<string, int>, Func<string, int>) Int =
        ((key, value) => Prefs.SetInt(key, value), key => Prefs.GetInt(key));

    public static readonly (Action<string, string>, Func<string, string>) Text =
        ((key, value) => Prefs.SetString(key, value ?? ""), key => Prefs.GetString(key));

    public static readonly (Action<string, bool>, Func<string, bool>) Bool =
        ((key, value) => Prefs.SetInt(key, value ? 1 : 0), key => Prefs.GetInt(key) == 1);
}
