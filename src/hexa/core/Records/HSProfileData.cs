namespace Zorpin.Hexa;

/// <summary>The avatar unlock table, one item per avatar in avatar order; saved under "HSProfileData".</summary>
[Serializable]
public sealed class HSProfileData
{
    public List<HSProfileDataItem> items = new();
}
