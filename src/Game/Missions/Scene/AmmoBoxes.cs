using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn.WeaponSystem;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The boxes of rounds a level lays out (<see cref="LevelPlan.AmmoBoxes"/>): a low olive case with a glowing band
/// in its gun's colour, amber for the pistol and cyan for the rifle, so it is found at night and told apart at a
/// glance. Walking over it with that gun in hand takes the rounds, with a flash where it lay.
/// </summary>
internal static class AmmoBoxes
{
    static readonly Vector3 CaseSize = new(0.56f, 0.3f, 0.36f);

    /// <summary>The volume that takes the rounds: the box and a step round it, up to a walker's chest.</summary>
    static readonly Vector3 Reach = new(1.3f, 1.6f, 1.3f);

    static readonly Lazy<Material> olive = new(() => new Material("ammo box", Color.FromHex("#3f4a2c")));
    static readonly Lazy<Material> flash = new(() => Material.Glowing("ammo pickup flash", Color.FromHex("#fff2b0")));
    static readonly Dictionary<string, Lazy<Material>> bands = new(StringComparer.Ordinal)
    {
        [Firearms.PistolName] = new(() => Material.Glowing("pistol ammo band", Color.FromHex("#ffb627"))),
        [Firearms.RifleName] = new(() => Material.Glowing("rifle ammo band", Color.FromHex("#27d3ff"))),
    };

    /// <summary>The flash a box leaves when it is taken, a template the boxes of a scene share.</summary>
    public static SceneObject PickupFlash()
    {
        var effect = SceneObject.Template("AmmoPickupFlash");
        var glow = new SceneObject("AmmoPickupFlashGlow", effect);
        glow.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        glow.Transform.LocalScale = new Vector3(0.3f);
        MeshRenderer.Add(glow, MeshShapes.UnitSphere, flash.Value);
        return effect;
    }

    public static AmmoBox Build(string name, SceneObject parent, AmmoSupply supply, SceneObject effect)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = supply.Position;
        MeshRenderer.AddPart(o, name + "Case", new Vector3(0, CaseSize.Y / 2, 0), CaseSize, olive.Value);
        var band = bands.TryGetValue(supply.Weapon, out var look) ? look.Value : flash.Value;
        MeshRenderer.AddPart(o, name + "Band", new Vector3(0, CaseSize.Y * 0.62f, 0), CaseSize + new Vector3(0.02f, -0.22f, 0.02f), band);
        // Told apart by shape too: a ball on the pistol's box, a bar across the rifle's.
        var top = supply.Weapon == Firearms.RifleName
            ? MeshRenderer.AddPart(o, name + "Top", new Vector3(0, CaseSize.Y + 0.06f, 0), new Vector3(0.5f, 0.1f, 0.1f), band)
            : MeshRenderer.AddPart(o, name + "Top", new Vector3(0, CaseSize.Y + 0.1f, 0), new Vector3(0.2f), band, MeshShapes.UnitSphere);
        ShapeCue.On(o, top);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Reach;
        volume.Center = new Vector3(0, Reach.Y / 2, 0);
        var box = o.AddComponent<AmmoBox>();
        box.WeaponName = supply.Weapon;
        box.AmmoCount = supply.Rounds;
        box.Effect = effect;
        return box;
    }
}
