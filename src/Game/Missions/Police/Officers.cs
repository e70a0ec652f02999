using System.Numerics;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Kit.Rig;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Ui;
using Zarn;
using Zarn.AI;
using Zarn.ArmorSystem;
using Zarn.WeaponSystem;

namespace SixthStreet.Missions.Police;

/// <summary>
/// A police officer on foot: a humanoid in hi-vis with a pistol, fists, health and a body whose bones take the
/// player's bullets (the head most). It moves on the characters' layer, which the player's shots pass, so
/// they land on the bones; its own eyes and shots skip the bones and meet walls and the player. At night it
/// reads from afar: reflective bands round its jacket and arms, a lamp on its vest, and a muzzle flash that
/// lights its face. Its rhythm is drawn from its name, so every officer keeps its own from run to run.
/// </summary>
public static class EnemyOfficer
{
    /// <summary>Hi-vis jackets over dark trousers, so officers stand out on a night street.</summary>
    public static readonly HumanoidColors Police = new(new Color(0.7f, 0.52f, 0.4f), Color.FromHex("#d4f53c"), Color.FromHex("#111827"), Color.FromHex("#0b0b0b"), Color.FromHex("#1f1309"));

    public const float Health = 100f;

    static readonly Lazy<Material> MuzzleGlow = new(() => Material.Glowing("officer muzzle flash", new Color(1f, 0.8f, 0.35f)));

    /// <summary>Retro-reflective tape catches whatever light there is: a pale glow, not a lamp.</summary>
    static readonly Lazy<Material> Tape = new(() => Material.Glowing("officer reflective tape", new Color(0.62f, 0.66f, 0.7f)));
    static readonly Lazy<Material> VestLamp = new(() => Material.Glowing("officer vest lamp", new Color(0.75f, 0.9f, 1f)));

    public const float OfficerBlowDamage = 8f;
    public const float OfficerBlowSeconds = 0.9f;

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
        Markings(animator);

        var health = officer.AddComponent<ZarnHealth>();
        health.Health = health.MaxHealth = Health;
        officer.AddComponent<DeathFall>();
        var inventory = officer.AddComponent<ZarnInventory>();
        inventory.Character = enemy;
        enemy.Inventory = inventory;
        enemy.WeaponInUseRightHand = Firearms.Pistol(officer);
        enemy.SightLayerMask = ~(1 << DamageableBody.BodyPartLayer);
        var fists = officer.AddComponent<MeleeAttack>();
        fists.TargetLayerMask = (1 << DamageableBody.BodyPartLayer) | (1 << ThirdPersonRig.PlayerLayer);
        fists.StrikesWithGunInHand = true;
        // A blow with the gun's grip hurts no faster than the gun: at a player's fists' pace it would empty a
        // health bar in two seconds, and an officer who walks up to a player behind cover would win every time.
fists.PunchDamage = OfficerBlowDamage;
fists.PunchSeconds = OfficerBlowSeconds;
        enemy.Reseed(EnemyRhythm.SeedOf(name));
        var flash = new SceneObject("MuzzleFlash", officer);
        flash.Transform.LocalScale = new Vector3(0.14f);
        MeshRenderer.Add(flash, MeshShapes.UnitSphere, MuzzleGlow.Value);
        var glow = flash.AddComponent<PointLight>();
        glow.Intensity = 2.2f;
        glow.Range = 3.5f;
        enemy.MuzzleFlash = flash.Hidden();
        var gunSound = new SceneObject("GunSound", officer);
        enemy.GunSound = gunSound.AddComponent<AudioSource>();
        enemy.GunSound.Volume = 0.6f;
        gunSound.SetActive(!MAINMANU.sound);
        enemy.Target = target;
        enemy.TargetHealth = target?.GetComponent<ZarnHealth>();
        return enemy;
    }

    /// <summary>Bands round the jacket's chest and waist and each upper arm, and a lamp on the left of the vest.</summary>
    static void Markings(Animator animator)
    {
        void Band(HumanBone bone, Vector3 centre, Vector3 size)
        {
            if (animator.GetBone(bone) is { } t) MeshRenderer.AddPart(t.SceneObject, "Tape", centre, size, Tape.Value);
        }
        Band(HumanBone.UpperChest, new Vector3(0, 0.09f, 0), new Vector3(0.41f, 0.04f, 0.22f));
        Band(HumanBone.Spine, new Vector3(0, 0.06f, 0), new Vector3(0.31f, 0.04f, 0.19f));
        Band(HumanBone.LeftUpperArm, new Vector3(0, -0.12f, 0), new Vector3(0.115f, 0.035f, 0.115f));
        Band(HumanBone.RightUpperArm, new Vector3(0, -0.12f, 0), new Vector3(0.115f, 0.035f, 0.115f));
        if (animator.GetBone(HumanBone.UpperChest) is { } chest)
            MeshRenderer.AddPart(chest.SceneObject, "VestLamp", new Vector3(-0.1f, 0.03f, 0.11f), new Vector3(0.06f, 0.05f, 0.03f), VestLamp.Value);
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
