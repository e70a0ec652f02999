using System.Numerics;
using BenchmarkDotNet.Attributes;
using SixthStreet.Hud;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// What the on-foot HUD adds to a headless frame: the health bar, the item panel with a gun in hand and the
/// pick-up prompt over an item in reach, the view swaying so the prompt moves every frame. The baseline is
/// the same scene without the HUD. Allocated bytes per frame show that a frame after start allocates nothing.
/// Run: dotnet run -c Release --project bench -- --filter '*HudFrame*'
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    Runtime runtime = null!;
    Transform view = null!;

    [GlobalSetup(Target = nameof(WithoutHud))]
    public void SetUpBare() => Boot(withHud: false);

    [GlobalSetup(Target = nameof(WithHud))]
    public void SetUpHud() => Boot(withHud: true);

    void Boot(bool withHud)
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new SettingsStore());
        runtime.Scenes.Register("hud", _ => Build(withHud));
        runtime.Boot("hud");
        for (var i = 0; i < 10; i++) runtime.Frame(1f / 60f);
        view = SceneLoader.FindWithTag(Camera.MainCameraTag)!.Transform;
        if (withHud) CheckLive();
    }

    /// <summary>A HUD with nothing to show costs nothing: make sure the prompt is up and the panels read the player.</summary>
    static void CheckLive()
    {
        var scene = SceneLoader.Current!;
        string Read(string name) => scene.ObjectsNamed(name).Single().GetComponent<Text>()!.Value;
        var live = scene.ObjectsNamed(OnFootHud.PromptName).Single().ActiveInHierarchy
            && Read("WarningText") == OnFootHud.PickUpLabel + "Knife" && Read("HealthPoints") == "075/100" && Read("BulletQuantity") == "12/48";
        if (!live) throw new InvalidOperationException("the HUD benchmark's scene does not show the prompt and the panels");
    }

    static void Build(bool withHud)
    {
        // Ground to stand on: a character falling through the void leaves the knife, and the prompt with it, behind.
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var camera = new SceneObject("View") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1.8f, -4f);

        var man = new SceneObject("Man") { Tag = "Player", Layer = 8 };
        man.AddComponent<RigidBody>().IsKinematic = true;
        man.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var player = man.AddComponent<ZarnCharacterController>();
        var health = man.AddComponent<ZarnHealth>();
        health.Health = 75f;
        man.AddComponent<ZarnInventory>();
        Firearms.Pistol(man).ItemIcon = HudIcons.Pistol;
        man.AddComponent<ZarnGameManager>().Player = player;

        var knife = new SceneObject("Knife");
        knife.Transform.Position = new Vector3(0.8f, 0.1f, 0.6f);
        knife.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.1f);
        knife.AddComponent<MeleeWeapon>().ItemName = "Knife";

        var canvas = new SceneObject("Controls");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        if (withHud) OnFootHud.Build(canvas, health);
    }

    /// <summary>The scene without the HUD, for what the HUD adds.</summary>
    [Benchmark(Baseline = true)]
    public void WithoutHud() => Frame();

    [Benchmark]
    public void WithHud() => Frame();

    void Frame()
    {
        view.Position = new Vector3(MathF.Sin(runtime.Clock.FrameCount * 0.05f) * 0.5f, 1.8f, -4f);
        runtime.Frame(1f / 60f);
    }
}
