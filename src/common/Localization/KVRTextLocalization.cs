namespace Zorpin.Common;

/// <summary>Takes its label's text as a key and shows the translation instead.</summary>
public class KVRTextLocalization : Behaviour
{
    protected override void Awake()
    {
        var label = GetComponent<Label>();
        if (label is not null) label.Text = KVRLocalizationSystem.GetText(label.Text);
    }
}
