namespace Zorpin.Platform.Physics2D;

// Behaviours receive contact news by implementing these. Each is delivered after the physics step to
// the enabled behaviours on the collider's object (and on its rigidbody's object when the collider
// is a child), on both sides of the pair in the same step.

/// <summary>Two solid colliders started touching.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>Two solid colliders are still touching (every step after the enter).</summary>
public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}

/// <summary>Two solid colliders stopped touching (also when one is disabled or removed).</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

/// <summary>A collider started overlapping a trigger (or, on the trigger, a collider entered it).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
