using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Audio;
using SixthStreet.World.City;
using SixthStreet.Frontend;
using Zarn;
using Zarn.ArmorSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// A police officer on foot: a humanoid in hi-vis with a pistol, health and a body whose bones take the
/// player's bullets (the head most). It moves on the characters' layer, which the player's shots pass, so
/// they land on the bones; its own eyes and shots skip the bones and meet walls and the player.
/// </summary>
public static class EnemyOfficer
{
    /// <summary>Hi-vis jackets over dark trousers, so officers stand out on a night street.</summary>
    public static readonly HumanoidColors Police = new(new Color(0.7f, 0.52f, 0.4f), Color.FromHex("#d4f53c"), Color.FromHex("#111827"), Color.FromHex("#0b0b0b"), Color.FromHex("#1f1309"));

    public const float Health = 100f;

    static readonly Lazy<Material> MuzzleGlow = new(() => Material.Glowing("officer muzzle flash", new Color(1f, 0.8f, 0.35f)));

    public static ZarnEnemy Build(string name, SceneObject? parent, Vector3 at, ZarnCharacterBrain? target)
    {
        // Bone colliders are for bullets only: they push nothing, not even their own character's body.
        for (var layer = 0; layer < 32; layer++) PhysicsWorld.Current.SetLayersCollide(DamageableBody.BodyPartLayer, layer, false);

        var officer = new SceneObject(name, parent) { Tag = "Enemy", Layer = ThirdPersonRig.PlayerLayer };
        officer.Transform.Position = at;
        var body = officer.AddComponent<RigidBody>();
        body.Mass = 80f;
        body.FreezeRotation = true;
        body.UseGravity = false;
        var enemy = officer.AddComponent<ZarnEnemy>();
        var capsule = officer.AddComponent<CapsuleCollider>();
        capsule.Radius = ThirdPersonRig.CapsuleRadius;
        const float top = 1.82f;
        capsule.Height = top - enemy.StepHeight;
        capsule.Center = new Vector3(0, (top + enemy.StepHeight) / 2, 0);

        var look = HumanoidBuilder.Build("Body", Vector3.Zero, officer, DamageableBody.BodyPartLayer, Police);
        look.Transform.LocalPosition = Vector3.Zero;
        // The hit marker answers to what a bullet strikes: the bones are the officer's as much as the body is.
        foreach (var bone in look.GetComponentsInChildren<Collider>(includeInactive: true)) bone.SceneObject.Tag = officer.Tag;
        SceneObject.Destroy(look.GetComponent<Animator>());
        var animator = officer.AddComponent<Animator>();
        animator.BindBonesByName();
        animator.Controller = KitAnimator.Create();
        enemy.Anim = animator;
        officer.AddComponent<DamageableBody>();

        var health = officer.AddComponent<ZarnHealth>();
        health.Health = health.MaxHealth = Health;
        officer.AddComponent<DeathFall>();
        var inventory = officer.AddComponent<ZarnInventory>();
        inventory.Character = enemy;
        enemy.Inventory = inventory;
        enemy.WeaponInUseRightHand = Firearms.Pistol(officer);
        enemy.SightLayerMask = ~(1 << DamageableBody.BodyPartLayer);
        var flash = new SceneObject("MuzzleFlash", officer);
        flash.Transform.LocalScale = new Vector3(0.14f);
        MeshRenderer.Add(flash, MeshShapes.UnitSphere, MuzzleGlow.Value);
        enemy.MuzzleFlash = flash.Hidden();
        var gunSound = new SceneObject("GunSound", officer);
        enemy.GunSound = gunSound.AddComponent<AudioSource>();
        enemy.GunSound.Volume = 0.6f;
        gunSound.SetActive(!MAINMANU.sound);
        enemy.Target = target;
        enemy.TargetHealth = target?.GetComponent<ZarnHealth>();
        return enemy;
    }
}

/// <summary>Flames that never hold still.</summary>
public sealed class FireFlicker : Behaviour
{
    Vector3[] rest = [];

    protected override void Awake() => rest = Transform.Children.Select(c => c.LocalScale).ToArray();

    protected override void Update()
    {
        for (var i = 0; i < rest.Length && i < Transform.ChildCount; i++)
        {
            var k = 1f + 0.15f * MathF.Sin(Time.Now * (9f + i * 1.7f) + i);
            Transform.GetChild(i).LocalScale = new Vector3(rest[i].X * k, rest[i].Y * (2f - k), rest[i].Z * k);
        }
    }
}
