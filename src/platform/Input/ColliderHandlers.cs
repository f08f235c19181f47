namespace Zorpin.Platform.Input;

/// <summary>The pointer went down over this object's collider (the nearest one under the pointer).</summary>
public interface IColliderPressHandler
{
    void OnColliderPress(WorldPointerData pointer);
}

/// <summary>Every frame after the press while the pointer is held, wherever the pointer is.</summary>
public interface IColliderDragHandler
{
    void OnColliderDrag(WorldPointerData pointer);
}

/// <summary>The pointer was released (or the press cancelled), wherever the pointer is.</summary>
public interface IColliderReleaseHandler
{
    void OnColliderRelease(WorldPointerData pointer);
}

/// <summary>While held, the pointer moved onto this object's collider from something else.</summary>
public interface IColliderEnterHeldHandler
{
    void OnColliderEnterHeld(WorldPointerData pointer);
}
