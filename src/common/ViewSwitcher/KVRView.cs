namespace KVRUIManager;

/// <summary>A view of the older single-view switcher: set up once, shown and hidden by activation.</summary>
public abstract class KVRView : Behaviour
{
    public bool isInit;

    public virtual void Initialize()
    {
        InitView();
        isInit = true;
    }

    public abstract void InitView();

    public virtual void WillHide() { }

    public virtual void Hide() => GameObject.SetActive(false);

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void WillShow() { }

    public virtual void Destroy() { }

    public void InitIfNeed()
    {
        if (!isInit) Initialize();
    }
}

/// <summary>A view that keeps the template at its resource path (without placing a copy).</summary>
public class KVRResourceView : KVRView
{
    public string pathResource = "";
    public GameObject? view;

    public override void InitView() => view = Resources.Load(pathResource);
}

public class DemoView : KVRView
{
    public override void InitView() { }
}
