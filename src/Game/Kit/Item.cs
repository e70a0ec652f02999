using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// Something a character can carry: it lies in the world until an inventory picks it up, then rides with the
/// character. The quantity counts how many of it are carried (a stack of one for a gun).
/// </summary>
public class Item : Behaviour
{
    public Picture? ItemIcon;
    public int ItemQuantity = 1;
    public int MaxItemQuantity = 1;
    public string ItemName = "Item";

    /// <summary>The inventory that carries it, or none while it lies in the world.</summary>
    public ZarnInventory? Owner { get; internal set; }

    /// <summary>Uses the item; the base item does nothing.</summary>
    public virtual void UseItem() { }

    /// <summary>Takes the item away from its carrier, for good: a spent armour plate, a thrown grenade.</summary>
    public virtual void RemoveItem()
    {
        Owner?.Forget(this);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Adds <paramref name="quantity"/> to the stack, up to <see cref="MaxItemQuantity"/>; what did not fit is returned.</summary>
    public virtual int AddItem(int quantity)
    {
        var room = Math.Max(0, MaxItemQuantity - ItemQuantity);
        var taken = Math.Clamp(quantity, 0, room);
        ItemQuantity += taken;
        return quantity - taken;
    }
}

/// <summary>An item held in a hand: a gun, a bat.</summary>
public class HoldableItem : Item
{
    /// <summary>Holding it forbids firing mode (a phone, a bag).</summary>
    public bool BlockFireMode;

    /// <summary>The hand slot it was first carried in, or −1 before that: picked up again, it goes back there.</summary>
    public int Slot = -1;

    /// <summary>The box it lies in once dropped (its size, and its centre on the item), so it rests on the ground and E finds it.</summary>
    public Vector3 LooseSize = new(0.1f, 0.15f, 0.3f);
    public Vector3 LooseCenter;
    public float LooseMass = 1.5f;

    /// <summary>How it is carried, and on the item, where the left hand takes it and (a long gun) where the stock ends.</summary>
    public HoldStyle Hold = HoldStyle.InHand;
    public Vector3 SupportHand;
    public Vector3 Butt;

    /// <summary>Placed after the pose, so the hands' swing does not tip it and the trunk it clears is where it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (Owner?.Character is not { } carrier) return;
        if (ItemHolds.Pose(carrier, this) is { } held)
        {
            Transform.SetPositionAndRotation(held.Position, held.Rotation);
            return;
        }
        // Without a body to hold it, it points where its carrier aims, or straight ahead.
        var target = carrier.FiringMode ? carrier.LookAtPosition : Transform.Position + carrier.Transform.Forward * 10f;
        var along = target - Transform.Position;
        if (along.LengthSquared() > 0.01f) Transform.Rotation = VectorMath.LookRotation(along);
    }
}
