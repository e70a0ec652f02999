using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.State;
using Zarn.WeaponSystem;

namespace Zarn;

/// <summary>
/// What a character carries, and which of it is in the hand. Items lying within <see cref="PickUpReach"/> are
/// offered (<see cref="ItemToPickUp"/>) and taken with E; 1, 2 and 3 or the mouse wheel (or the shoulder buttons)
/// choose the held item, R reloads the held gun and G drops the item in hand in front of the character, where
/// it lies loose, with its rounds, until it is picked up again. A dropped item leaves its slot empty, so the other
/// items keep their keys, and picked up again it goes back there. Only the player's inventory listens to the keys.
/// </summary>
public sealed class ZarnInventory : Behaviour
{
    /// <summary>The item the character can pick up now, or none.</summary>
    public Item? ItemToPickUp;

    public float PickUpReach = 1.6f;

    /// <summary>Items carried in the hand slots, in slot order; an empty slot (its item dropped) holds none.</summary>
    public List<HoldableItem?> Slots = [];

    /// <summary>The slot in the hand, or −1 with empty hands.</summary>
    public int CurrentSlot = -1;

    public ZarnCharacterBrain? Character;

    static readonly GameAction[] SlotActions = [GameAction.Pistol, GameAction.Rifle, GameAction.Bat];

    protected override void Awake() => Character ??= GetComponent<ZarnCharacterBrain>();

    protected override void Start()
    {
        foreach (var item in GetComponentsInChildren<HoldableItem>(includeInactive: true))
            if (!Slots.Contains(item)) Take(item);
        if (CurrentSlot < 0 && Slots.Count > 0) Equip(0);
    }

    protected override void Update()
    {
        ItemToPickUp = NearestLooseItem();
        if (Character is not ZarnCharacterController { AcceptsInput: true, IsDead: false }) return;
        if (ItemToPickUp is { } item && ZarnInput.WasPickUpPressed) PickUp(item);
        if (ZarnInput.WasDropPressed) Drop();
        for (var slot = 0; slot < SlotActions.Length; slot++)
            if (ZarnInput.WasPressed(SlotActions[slot])) Equip(slot);
        if (ZarnInput.SwitchStep() is var step and not 0) Equip(NextFilled(step));
        if (ZarnInput.WasPressed(GameAction.Reload)) Character.WeaponInUseRightHand?.Reload();
    }

    /// <summary>Takes an item into the inventory: into a free hand slot, or onto a stack of the same name.</summary>
    public void PickUp(Item item)
    {
        if (item.Owner is not null) return;
        if (item is HoldableItem holdable)
        {
            Take(holdable);
            Equip(holdable.Slot);
            return;
        }
        item.Owner = this;
        item.Transform.SetParent(Transform, keepWorldPose: false);
        item.SceneObject.SetActive(false);
    }

    void Take(HoldableItem item)
    {
        item.Owner = this;
        var slot = item.Slot >= 0 && item.Slot < Slots.Count && Slots[item.Slot] is null ? item.Slot : Slots.IndexOf(null);
        if (slot < 0)
        {
            slot = Slots.Count;
            Slots.Add(null);
        }
        Slots[slot] = item;
        item.Slot = slot;
        foreach (var c in item.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        // A dropped item lay loose as a body of its own; in the hand it rides with the character.
        if (item.GetComponent<RigidBody>() is { } loose)
        {
            loose.IsKinematic = true;
            SceneObject.Destroy(loose);
        }
        item.Transform.SetParent(Hand(), keepWorldPose: false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.SceneObject.SetActive(false);
    }

    /// <summary>Puts the item of <paramref name="slot"/> in the hand; a slot with nothing in it leaves the hand as it is.</summary>
    public void Equip(int slot)
    {
        if (slot < 0 || slot >= Slots.Count || Slots[slot] is not { } item || Character is null) return;
        if (CurrentSlot >= 0 && CurrentSlot < Slots.Count) Slots[CurrentSlot]?.SceneObject.SetActive(false);
        CurrentSlot = slot;
        item.SceneObject.SetActive(true);
        Character.HoldableItemInUseRightHand = item;
        Character.WeaponInUseRightHand = item as Weapon;
        Character.IsItemEquiped = true;
    }

    /// <summary>How far in front of the feet, and how high, a dropped item is let go.</summary>
    public float DropAhead = 0.7f;
    public float DropHeight = 1.1f;

    /// <summary>How far short of a wall in front a dropped item is let go.</summary>
    public float DropClearance = 0.3f;

    /// <summary>Lets the item in hand fall in front of the character, loose, as it is (a gun keeps its magazine and reserve); the hands are empty after.</summary>
    public void Drop()
    {
        if (Character?.HoldableItemInUseRightHand is not { } item) return;
        Forget(item);
        (item as Weapon)?.CancelReload();
        var up = Character.BodyUp;
        var forward = Character.Transform.Forward;
        // Let go short of a wall in front, so the item stays on this side of it and within reach.
        var from = Transform.Position + up * DropHeight;
        var ahead = PhysicsWorld.Current.Raycast(from, forward, out var wall, DropAhead + DropClearance, Character.GroundLayerMask)
            ? MathF.Max(0f, wall.Distance - DropClearance)
            : DropAhead;
        item.Transform.SetParent(null);
        item.Transform.SetPositionAndRotation(from + forward * ahead, Character.Transform.Rotation);
        item.SceneObject.SetActive(true);
        var box = item.GetComponent<BoxCollider>() ?? item.SceneObject.AddComponent<BoxCollider>();
        box.Size = item.LooseSize;
        box.Center = item.LooseCenter;
        box.Enabled = true;
        var body = item.SceneObject.AddComponent<RigidBody>();
        body.Mass = item.LooseMass;
        body.Velocity = Character.Body?.Velocity ?? Vector3.Zero;
    }

    /// <summary>Lets go of an item that is used up or taken away.</summary>
    internal void Forget(Item item)
    {
        item.Owner = null;
        if (item is not HoldableItem holdable) return;
        var index = Slots.IndexOf(holdable);
        if (index < 0) return;
        Slots[index] = null;
        if (Character is not null && Character.HoldableItemInUseRightHand == holdable)
        {
            Character.HoldableItemInUseRightHand = null;
            Character.WeaponInUseRightHand = null;
            Character.IsItemEquiped = false;
            CurrentSlot = -1;
        }
    }

    /// <summary>The next filled slot <paramref name="step"/> (+1 or −1) on from the one in hand, going round; −1 with nothing carried.</summary>
    int NextFilled(int step)
    {
        var from = CurrentSlot < 0 ? (step > 0 ? -1 : 0) : CurrentSlot;
        for (var i = 1; i <= Slots.Count; i++)
        {
            var slot = ((from + step * i) % Slots.Count + Slots.Count) % Slots.Count;
            if (Slots[slot] is not null) return slot;
        }
        return -1;
    }

    /// <summary>Where a held item sits: in the right hand, or at the aim centre of a character without hands.</summary>
    Transform Hand() => Character?.Anim?.GetBone(SixthStreet.Platform.Animation.HumanBone.RightHand) ?? Character?.PivotItemRotation?.Transform ?? Transform;

    readonly List<Collider> near = [];

    /// <summary>The closest item lying loose within reach; only the player's character picks things up.</summary>
    Item? NearestLooseItem()
    {
        if (Character is not ZarnCharacterController) return null;
        return InReach.Nearest<Item>(Transform.Position + Vector3.UnitY, PickUpReach, Transform.Position, near, Layers.All,
            TriggerQuery.Include, static item => item is { Owner: null, IsActiveAndEnabled: true });
    }
}
