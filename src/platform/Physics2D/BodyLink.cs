using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// One Aether body and the transform it follows. Before a step, moves made to the transform by code
/// reach the body; after the step, simulated motion reaches the transform. The last pose both sides
/// agreed on tells the two apart.
/// </summary>
internal sealed class BodyLink
{
    // Aether limits how far a body travels per step; a kinematic jump beyond this cannot be swept,
    // so it is placed instead.
    private static readonly float MaxSweepDistance = nkast.Aether.Physics2D.Settings.MaxTranslation;
    private static readonly float MaxSweepAngle = nkast.Aether.Physics2D.Settings.MaxRotation;

    private readonly Physics2DSystem _system;

    // The transform's pose when the two sides last agreed.
    private Vector3 _localPosition;
    private Quaternion _localRotation;
    private Transform? _parent;
    private Vector2 _worldPosition;
    private float _worldAngle;

    // The body's pose when it last wrote to (or was placed from) the transform.
    private AVector2 _bodyPosition;
    private float _bodyAngle;

    private bool _driven;
    private bool _drivenByMove;
    private AVector2 _restoreVelocity;
    private float _restoreAngularVelocity;
    private Vector2? _movePosition;
    private float? _moveAngle;

    // Where the last step took a dynamic body from and to: it is drawn between the two.
    private AVector2 _stepFrom, _stepTo;
    private float _angleFrom, _angleTo;
    private bool _stepped;

    // The simulated pose while the transform holds the drawn one.
    private Vector3 _heldLocalPosition;
    private Quaternion _heldLocalRotation;

    public BodyLink(Physics2DSystem system, Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        _system = system;
        Transform = transform;
        Rigidbody = rigidbody;
        var (position, angle) = WorldPose();
        Body = system.World.CreateBody(position.ToAether(), angle, type);
        Body.Tag = this;
        MarkPlaced();
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>None for the hidden static body of a collider without a rigidbody.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>Set once the body has left the world; colliders still pointing here must re-attach.</summary>
    public bool Removed { get; private set; }

    public void Remove()
    {
        if (Removed) return;
        Removed = true;
        _system.World.Remove(Body);
    }

    /// <summary>
    /// The map from a collider's local space into this body's space. Walks local poses (not world
    /// matrices) so that turning the whole body does not change it by rounding.
    /// </summary>
    public Matrix3x2 FrameOf(Transform collider)
    {
        // Colliders hang on the nearest rigidbody above them (or on their own static body), so the
        // walk up always meets this body's transform.
        var m = Matrix3x2.Identity;
        for (var t = collider; !ReferenceEquals(t, Transform); t = t.Parent!) m *= Planar.LocalFrame(t);
        var own = Transform.LossyScale;
        return m * Matrix3x2.CreateScale(own.X, own.Y);
    }

    /// <summary>Puts the body where its transform is now, as the starting point of simulation.</summary>
    public void PlaceAtTransform()
    {
        var (position, angle) = WorldPose();
        Body.SetTransform(position.ToAether(), angle);
        MarkPlaced();
        AfterTeleport();
    }

    /// <summary>A kinematic (or any) body is moved there by velocity during the next step.</summary>
    public void SetMoveTarget(Vector2? position, float? angle)
    {
        if (position is not null) _movePosition = position;
        if (angle is not null) _moveAngle = angle;
        Body.Awake = true;
    }

    public void SyncBeforeStep(float dt)
    {
        if (_movePosition is not null || _moveAngle is not null)
        {
            Drive(_movePosition?.ToAether() ?? Body.Position, _moveAngle ?? Body.Rotation, dt);
            _drivenByMove = true;
            _movePosition = null;
            _moveAngle = null;
            return;
        }
        switch (Body.BodyType)
        {
            case BodyType.Dynamic:
                if (LocalChanged())
                {
                    var (position, angle) = WorldPose();
                    if (!MatchesBody(position, angle)) Teleport(position, angle);
                    Record();
                }
                break;
            case BodyType.Kinematic:
                if (WorldChanged(out var target, out var targetAngle))
                {
                    var travel = target.ToAether() - Body.Position;
                    float turn = Planar.Wrap(targetAngle - Body.Rotation);
                    if (travel.Length() > MaxSweepDistance || MathF.Abs(turn) > MaxSweepAngle) Teleport(target, targetAngle);
                    else Drive(target.ToAether(), Body.Rotation + turn, dt);
                    Record();
                }
                break;
            default:
                if (WorldChanged(out var placed, out var placedAngle))
                {
                    Teleport(placed, placedAngle);
                    Record();
                }
                break;
        }
    }

    /// <summary>Just before the world steps (after code moves reached the body): where this step starts.</summary>
    public void BeforeWorldStep()
    {
        _stepFrom = Body.Position;
        _angleFrom = Body.Rotation;
    }

    public void AfterWorldStep()
    {
        _stepTo = Body.Position;
        _angleTo = Body.Rotation;
        _stepped = Body.BodyType == BodyType.Dynamic;
    }

    /// <summary>
    /// Before drawing: puts a dynamic body's transform at the pose <paramref name="fraction"/> of the way through
    /// its last step, so motion is even whatever the frame rate. Not when code moved the transform since (it is
    /// drawn where it was put) or the body was not simulated in the last step. True when the transform must get
    /// its simulated pose back with <see cref="RestoreSimulatedPose"/> after drawing.
    /// </summary>
    public bool ApplyDrawPose(float fraction)
    {
        if (!_stepped || Body.BodyType != BodyType.Dynamic || LocalChanged()) return false;
        if (_stepFrom == _stepTo && _angleFrom == _angleTo) return false;
        var t = Transform;
        _heldLocalPosition = t.LocalPosition;
        _heldLocalRotation = t.LocalRotation;
        var from = _stepFrom.ToNumerics();
        var p = from + (_stepTo.ToNumerics() - from) * fraction;
        Place(p, _angleFrom + Planar.Wrap(_angleTo - _angleFrom) * fraction);
        return true;
    }

    /// <summary>Gives the transform back the exact pose the simulation left, so nothing reads the drawn one as a move.</summary>
    public void RestoreSimulatedPose()
    {
        var t = Transform;
        t.LocalPosition = _heldLocalPosition;
        t.LocalRotation = _heldLocalRotation;
    }

    public void SyncAfterStep()
    {
        if (_driven)
        {
            Body.LinearVelocity = _restoreVelocity;
            Body.AngularVelocity = _restoreAngularVelocity;
            _driven = false;
            if (!_drivenByMove)
            {
                // The transform led; it already holds the pose the body was sent to.
                _bodyPosition = Body.Position;
                _bodyAngle = Body.Rotation;
                return;
            }
            _drivenByMove = false;
        }
        if (Body.BodyType == BodyType.Static) return;
        if (Body.Position != _bodyPosition || Body.Rotation != _bodyAngle) WriteToTransform();
    }

    /// <summary>
    /// Before drawing: undoes a parent's drag on a dynamic body, which is simulated in world space,
    /// so it is drawn where it is simulated even in frames without a step.
    /// </summary>
    public void RestoreIfDragged()
    {
        if (Body.BodyType != BodyType.Dynamic || _parent is null || LocalChanged()) return;
        if (WorldChanged(out _, out _)) WriteToTransform();
    }

    private void Drive(AVector2 position, float angle, float dt)
    {
        if (!_driven)
        {
            _restoreVelocity = Body.LinearVelocity;
            _restoreAngularVelocity = Body.AngularVelocity;
        }
        _driven = true;
        Body.LinearVelocity = (position - Body.Position) * (1f / dt);
        Body.AngularVelocity = Planar.Wrap(angle - Body.Rotation) / dt;
        Body.Awake = true;
    }

    private void Teleport(Vector2 position, float angle)
    {
        Body.SetTransform(position.ToAether(), angle);
        _bodyPosition = Body.Position;
        _bodyAngle = Body.Rotation;
        AfterTeleport();
    }

    private void AfterTeleport()
    {
        if (Body.BodyType == BodyType.Dynamic) Body.Awake = true;
        // Sleeping bodies at the new place would not notice a static or kinematic arrival.
        else _system.WakeAround(Body);
    }

    private void WriteToTransform()
    {
        var p = Body.Position;
        float angle = Body.Rotation;
        Place(p.ToNumerics(), angle);
        _bodyPosition = p;
        _bodyAngle = angle;
        Record();
    }

    private void Place(Vector2 p, float angle)
    {
        var t = Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        var rotation = t.Rotation;
        // Keep any tilt about x or y; only the turn about z is simulated.
        t.Rotation = rotation.X == 0f && rotation.Y == 0f
            ? Planar.AboutZ(angle)
            : Planar.AboutZ(angle - Planar.ZAngle(rotation)) * rotation;
    }

    private void MarkPlaced()
    {
        _bodyPosition = Body.Position;
        _bodyAngle = Body.Rotation;
        Record();
    }

    private void Record()
    {
        var t = Transform;
        _localPosition = t.LocalPosition;
        _localRotation = t.LocalRotation;
        _parent = t.Parent;
        (_worldPosition, _worldAngle) = WorldPose();
    }

    private (Vector2 Position, float Angle) WorldPose()
    {
        var p = Transform.Position;
        return (new Vector2(p.X, p.Y), Planar.ZAngle(Transform.Rotation));
    }

    private bool LocalChanged()
    {
        var t = Transform;
        return t.LocalPosition != _localPosition || t.LocalRotation != _localRotation || !ReferenceEquals(t.Parent, _parent);
    }

    private bool WorldChanged(out Vector2 position, out float angle)
    {
        (position, angle) = WorldPose();
        return position != _worldPosition || angle != _worldAngle;
    }

    private bool MatchesBody(Vector2 position, float angle)
    {
        var d = position.ToAether() - Body.Position;
        return d.LengthSquared() < 1e-10f && MathF.Abs(Planar.Wrap(angle - Body.Rotation)) < 1e-5f;
    }
}
