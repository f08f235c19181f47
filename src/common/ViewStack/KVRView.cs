namespace KVRUIManagerV2;

/// <summary>
/// A screen or panel that nests inside another: each view keeps an ordered history of the
/// sub-views it showed; going back closes the newest, or asks the parent view.
/// </summary>
public abstract class KVRView : KVRMono
{
    protected List<KVRView> _subViews = new();
    protected List<KVRView> _history = new();

    public KVRView? parentView;
    public Transform? content;
    public bool isInit;

    public IReadOnlyList<KVRView> History => _history;

    public IReadOnlyList<KVRView> SubViews => _subViews;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        parentView = null;
    }

    public virtual void Initialize()
    {
        content = Transform;
        Init();
        isInit = true;
    }

    public void InitIfNeed()
    {
        if (!isInit) Initialize();
    }

    public abstract void Init();

    /// <summary>Hands the view's object back to the pool (destroyed when the pool did not make it).</summary>
    public virtual void Hide()
    {
        var pool = KVRPoolingGameManager.Instance;
        if (pool is not null) pool.DestroyObject(GameObject);
        else Destroy(GameObject);
    }

    public virtual void Hide(bool isDestroy)
    {
        if (isDestroy) Hide();
    }

    public virtual void Show()
    {
        GameObject.SetActive(true);
        _subViews = new List<KVRView>();
    }

    public virtual void Back()
    {
        var last = LastView();
        if (last is not null)
        {
            _history.RemoveAt(_history.Count - 1);
            _subViews.Remove(last);
            last.Hide();
        }
        else if (parentView is not null)
        {
            parentView.Back();
        }
        else
        {
            Hide();
        }
    }

    public virtual void Back(KVRView? view)
    {
        if (view is null)
        {
            if (parentView is not null) parentView.Back();
            else Hide();
            return;
        }
        _history.Remove(view);
        _subViews.Remove(view);
        view.Hide();
    }

    public virtual int IndexOf(KVRView view) => _history.IndexOf(view);

    /// <summary>Hides history entries from the newest down to <paramref name="index"/> (all for 0 or below).</summary>
    public virtual void Back(int index)
    {
        if (index > _history.Count - 1) return;
        int stop = Math.Max(index, 0);
        for (int i = _history.Count - 1; i >= stop; i--)
        {
            var view = _history[i];
            _history.RemoveAt(i);
            view.Hide();
        }
    }

    public virtual T? ShowSubView<T>() where T : KVRView => ShowSubView(typeof(T)) as T;

    public virtual KVRView? ShowSubView(Type type)
    {
        var view = KVRInitView._instance?.Init(type, Transform);
        return view is null ? null : ShowSubView(view);
    }

    public virtual KVRView ShowSubView(KVRView view)
    {
        view.Transform.SetParent(null, true);
        return Push(view);
    }

    public virtual KVRView? LastView() => _history.Count > 0 ? _history[^1] : null;

    /// <summary>The oldest history entry of type T, else a new one from the factory (inactive, not pushed).</summary>
    public virtual T? GetView<T>() where T : KVRView
    {
        foreach (var view in _history)
        {
            if (view is T found) return found;
        }
        return KVRInitView._instance?.Init(typeof(T), Transform) as T;
    }

    public virtual KVRView? GetLastestView() => LastView();

    public virtual KVRView? GetView(Type type) => KVRInitView._instance?.Init(type, Transform);

    /// <summary>Makes the view the newest sub-view: history, parent, activation, set-up once, show.</summary>
    public virtual KVRView Push(KVRView view)
    {
        _history.Remove(view);
        _history.Add(view);

        var t = view.Transform;
        t.SetParent(Transform, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (t is RectTransform rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        // A view hidden earlier was handed back to the pool; showing it again takes it off the pool's shelf, so the
        // pool never gives it out a second time while it is on screen and its next hide parks it again.
        KVRPoolingGameManager.Instance?.Reclaim(view.GameObject);
        view.GameObject.SetActive(true);

        _subViews.Remove(view);
        _subViews.Add(view);
        view.parentView = this;
        if (!view.isInit) view.Initialize();
        view.Show();
        return view;
    }

    public bool ContainsView<T>() where T : KVRView => _history.Exists(v => v is T);
}
