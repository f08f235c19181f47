namespace Zorpin.Platform.Physics3D;

/// <summary>A behaviour told when a trigger collider of its object and another collider begin to overlap.</summary>
public interface ITriggerEnter3D
{
    void OnTriggerEnter(Collider other);
}
