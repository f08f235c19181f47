namespace KVRUIManagerV2;

/// <summary>Where the template of one view lives.</summary>
[Serializable]
public sealed class KVRViewInfo
{
    public string ViewName = "";

    /// <summary>Resource path of the template; a folder (ending in "/") is completed with the view name.</summary>
    public string Address = "Views/";

    public string TemplatePath => Address.EndsWith('/') ? Address + ViewName : Address;
}
