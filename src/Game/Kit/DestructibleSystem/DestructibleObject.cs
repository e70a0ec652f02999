using System.Collections;
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Sequences;
using Zarn.FX;
using Zarn.WeaponSystem;

namespace Zarn.DestructibleSystem;

/// <summary>
/// A breakable prop: a bullet touching it, or a body striking it faster than 5 m/s, breaks it after
/// <see cref="TimeToFracture"/>: a broken copy of loose pieces takes its place and is cleared away after
/// <see cref="TimeToDestroy"/>. It may spawn an effect and slow the game down as it goes. The first hit sets the
/// break going; the hits that land while it waits to break add nothing (no second effect, no second slow motion).
/// </summary>
public sealed class DestructibleObject : Behaviour
{
    public SceneObject? FracturedObject;
    public Vector3 PositionOffset;
    public float TimeToDestroy = 15f;
    bool IsFractured;
    bool breakScheduled;
    public bool DoSlowmotionWhenDestroy;
    public bool DoSlowmotionWhenPlayerIsJumping;
    public float TimeToFracture;
    public SceneObject? DestructionFX;

    const float StrikeSpeed = 5f;
    const float SlowTimeScale = 0.1f;
    const float SlowDuration = 5f;
    const float RemoveSelfSeconds = 0.01f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Bullet.BulletTag) StartSequence(_DestroyObject());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Bullet.BulletTag) StartSequence(_DestroyObject());
        if (collision.SceneObject.GetComponent<RigidBody>() is { } body && body.Velocity.Length() > StrikeSpeed) StartSequence(_DestroyObject());
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Tag == Bullet.BulletTag) StartSequence(_DestroyObject());
    }

    IEnumerator _DestroyObject()
    {
        if (!IsFractured && !breakScheduled)
        {
            if (FracturedObject is not null)
            {
                breakScheduled = true;
                CallLater(nameof(FractureThisObject), TimeToFracture);
                if (DestructionFX is { } fx)
                {
                    var effect = SceneObject.Instantiate(fx, SceneObject);
                    effect.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
                }
            }
            else
            {
                Log.Warning("There is no 'Fractured Object' linked in " + SceneObject.Name);
            }
            if (DoSlowmotionWhenDestroy) ZarnSlowmotion.DoSlowMotion(SlowTimeScale, SlowDuration);
            if (DoSlowmotionWhenPlayerIsJumping && SceneLoader.FindObjectOfType<ZarnCharacterController>() is { IsJumping: true })
                ZarnSlowmotion.DoSlowMotion(SlowTimeScale, SlowDuration);
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>Breaks the object now: the broken copy in its place, the object itself gone a moment later.</summary>
    public void FractureThisObject()
    {
        if (IsFractured || FracturedObject is null) return;
        var broken = SceneObject.Instantiate(FracturedObject);
        broken.Transform.SetPositionAndRotation(Transform.Position + PositionOffset, Transform.Rotation);
        SceneObject.Destroy(SceneObject, RemoveSelfSeconds);
        SceneObject.Destroy(broken, TimeToDestroy);
        IsFractured = true;
    }
}
