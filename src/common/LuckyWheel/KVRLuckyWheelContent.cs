namespace Zorpin.Common;

/// <summary>The authored wheel: its sectors and spin time, read from the assets.</summary>
[Serializable]
public sealed class KVRLuckyWheelContent
{
    public const string AssetPath = "common/lucky-wheel.json";

    public float RotateTime = 4f;
    public List<KVRPickerWheelItemInfp> Sectors = new();

    public static KVRLuckyWheelContent Load() =>
        Engine.Current.Content.LoadAsset(AssetPath, Json.Read<KVRLuckyWheelContent>) ?? new KVRLuckyWheelContent();
}
