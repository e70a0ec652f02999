using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace Zarn;

/// <summary>
/// The base of a character's actions (aiming helpers, driving): it finds the character and its parts on its own
/// object when the object is created, and the camera of the character's pivot camera. The camera is looked up
/// once more a moment later, so a camera controller made in the same frame is found too.
/// </summary>
public abstract class ZarnAction : Behaviour
{
    public ZarnCharacterController? TPSCharacter;
    public Animator? anim;
    public RigidBody? rb;
    public Collider? coll;
    public Camera? cam;

    protected override void Awake()
    {
        TPSCharacter = GetComponent<ZarnCharacterController>();
        rb = GetComponent<RigidBody>();
        anim = GetComponent<Animator>();
        coll = GetComponent<Collider>();
        GetCamera();
        CallLater(nameof(GetCamera), 0.001f);
    }

    public void GetCamera() => cam = TPSCharacter?.MyPivotCamera?.mCamera;
}
