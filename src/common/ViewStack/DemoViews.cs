namespace KVRUIManagerV2;

/// <summary>Sample view: shows the lucky wheel.</summary>
public class DemoView1 : KVRView
{
    public override void Init() { }

    public void Next() => ShowSubView<Zorpin.Common.KVRPickerWheelPopUp>();
}

/// <summary>Sample view: shows the first sample.</summary>
public class DemoView2 : KVRView
{
    public override void Init() { }

    public void Next() => ShowSubView<DemoView1>();
}
