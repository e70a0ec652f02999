using System.Numerics;
using SixthStreet.City;
using SixthStreet.Hud;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Police;
using SixthStreet.Paths;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Sounds;
using SixthStreet.Ui;
using Zarn;
using Zarn.AI;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// Turns the level plans into objects: each level's content group with its poses and marker volumes, and
/// the things only one level has (level 1's bomb site, level 2's officers, level 3's terminals).
/// </summary>
internal sealed class LevelContent(GAMEMANAGER director)
{
    /// <summary>Trigger volumes: a car-sized drop-off, a person-sized pick-up or goal.</summary>
    static readonly Vector3 CarVolume = new(10f, 4f, 10f);
    static readonly Vector3 FootVolume = new(4f, 3f, 4f);

    /// <summary>Seconds a patrolling officer stands at each point, and the degrees they turn there to look round.</summary>
    const float PatrolPause = 2f;
    const float PatrolLook = 60f;

    /// <summary>Dark at rest, so the letter card's flash stands out.</summary>
    static readonly Material LetterCardLook = new("letter card", Color.FromHex("#5a1a33"));

    /// <summary>Each level's markers, made by <see cref="Groups"/> and the level's own builders.</summary>
    public LevelMarkers[] Markers { get; private set; } = [];

    static readonly LevelPlan BombLevel = LevelPlan.Holding(p => p.Bomb);
    static readonly LevelPlan PoliceLevel = LevelPlan.Holding(p => p.Police);
    static readonly LevelPlan HackingLevel = LevelPlan.Holding(p => p.Hacking);
    static readonly PoliceJob Police = PoliceLevel.Police!;
    static readonly HackingJob Hacking = HackingLevel.Hacking!;

    SceneObject? pickupFlash;
    StoryFurniture.Breakables? breakables;

    public void Groups(IReadOnlyList<LevelPlan> plans)
    {
        var count = plans.Count;
        Markers = new LevelMarkers[count];
        director.alllevel = new SceneObject[count];
        director.startCarPos = new SceneObject?[count];
        director.startCharPos = new SceneObject[count];
        director.endCharPos = new SceneObject[count];
        director.carPickFinish = new SceneObject[2];
        director.carDropFinish = new SceneObject[count];
        director.characterFinish = new SceneObject[count];
        foreach (var plan in plans)
        {
            var i = plan.Level;
            var group = new SceneObject($"alllevel{i}").Hidden();
            director.alllevel[i] = group;
            director.startCarPos[i] = PoseMarker($"startCarPos{i}", group, plan.CarStart);
            director.startCharPos[i] = PoseMarker($"startCharPos{i}", group, plan.CharacterStart);
            director.endCharPos[i] = PoseMarker($"endCharPos{i}", group, plan.CharacterEnd);
            var markers = group.AddComponent<LevelMarkers>();
            Markers[i] = markers;
            if (plan.CarPick is { } pick)
            {
                director.carPickFinish[i] = MissionMarkers.Volume($"carPickFinish{i}", group, pick, FootVolume, CHARACTER.CarPickTag, MissionMarkers.PickUp).Hidden();
                markers.Lead(director.carPickFinish[i], "CAR");
            }
            director.carDropFinish[i] = (plan.LeadsToDropOff
                ? MissionMarkers.Volume($"carDropFinish{i}", group, plan.CarDrop, CarVolume, CARPLAYER.CarDropTag, MissionMarkers.DropOff)
                : MissionMarkers.Unseen($"carDropFinish{i}", group, plan.CarDrop, CarVolume, CARPLAYER.CarDropTag)).Hidden();
            if (plan.LeadsToDropOff) markers.Lead(director.carDropFinish[i], plan.DropOffName);
            director.characterFinish[i] = plan.CharacterGoal is { } goal
                ? MissionMarkers.Volume($"characterFinish{i}", group, goal, FootVolume, CHARACTER.UseBombTag, MissionMarkers.OnFoot).Hidden()
                : PoseMarker($"characterFinish{i}", group, plan.CharacterEnd).Hidden();
            if (plan.CharacterGoal is not null) markers.Lead(director.characterFinish[i], "BOMB SPOT");
        }
    }

    static SceneObject PoseMarker(string name, SceneObject group, Pose pose)
    {
        var marker = new SceneObject(name, group);
        marker.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return marker;
    }

    /// <summary>
    /// The print works' front burning once the bomb has gone off, with its crackle, and the safehouse that
    /// ends the drive away early; the safehouse opens only while the drive away runs.
    /// </summary>
    public void BombSite(SceneObject missionStatusPanel)
    {
        var group = director.alllevel[BombLevel.Level];
        var fire = new SceneObject("fireAll", group);
        fire.Transform.Position = BombLevel.CharacterGoal!.Value + new Vector3(6f, 0, 0);
        var flame = Material.Glowing("fire", new Color(1f, 0.45f, 0.1f, 0.85f));
        for (var i = 0; i < 7; i++)
        {
            var tongue = new SceneObject($"FireFlame{i}", fire);
            tongue.Transform.LocalPosition = new Vector3((i % 2) * 1.2f, 1.5f + (i % 3) * 2.5f, -9f + i * 3f);
            tongue.Transform.LocalScale = new Vector3(1.6f, 3f + (i % 3), 2.2f);
            MeshRenderer.Add(tongue, MeshShapes.UnitSphere, flame);
        }
        fire.AddComponent<FireFlicker>();
        var crackle = new SceneObject("fireSound", fire).AddComponent<AudioSource>();
        crackle.Clip = SoundBank.Fire;
        crackle.Loop = true;
        crackle.PlayOnAwake = true;
        crackle.Volume = 0.35f;
        director.fireAll = fire.Hidden();
        director.fireSound = crackle.SceneObject;

        var safehouse = MissionMarkers.Volume("Safehouse1", group, BombLevel.Bomb!.Safehouse, new Vector3(12f, 4f, 8f), CARPLAYER.CompleteTag, MissionMarkers.Safe);
        Markers[BombLevel.Level].Lead(safehouse, "SAFEHOUSE");
        var opens = group.AddComponent<ShownWhile>();
        opens.Source = missionStatusPanel;
        opens.Target = safehouse.Hidden();
    }

    /// <summary>
    /// Level 2's officers: the two who jump out when the police corner the player (they answer to the
    /// director's kill count), and the escape's two who come when its clock runs out, with their van.
    /// </summary>
    public void Officers()
    {
        var group = director.alllevel[PoliceLevel.Level];
        director.enemeyobject = new SceneObject("enemeyobject", group).Hidden();
        FightOfficers();

        var mission = new SceneObject("Level3Mission", group).AddComponent<Level3Mission>();
        mission.policeOfficers = new SceneObject[Police.EscapeOfficers.Length];
        var escapeSquad = new EnemySquad();
        for (var i = 0; i < Police.EscapeOfficers.Length; i++)
        {
            var officer = Officer($"policeOfficers{i}", group, Police.EscapeOfficers[i], escapeSquad, hunting: false);
            Patrol(officer, group, i);
            var report = officer.AddComponent<OfficerHealth>();
            officer.GetComponent<ZarnEnemy>()!.Killed.AddListener(() => report.TakeDamage(0));
            mission.policeOfficers[i] = officer.Hidden();
        }
        mission.policePrefabs = [PoliceVan()];
        var spawn = new SceneObject("policeSpawnPoints0", group);
        spawn.Transform.SetPositionAndRotation(Police.EscapeVan.Position, Police.EscapeVan.Rotation);
        mission.policeSpawnPoints = [spawn.Transform];

        // The escape's clock starts once the player is out of the car at the hideout.
        var start = MissionMarkers.Unseen("EscapeStart", group, LevelPlan.Story[2].CharacterEnd.Position with { Y = 0 }, new Vector3(6f, 3f, 6f));
        start.AddComponent<PlayerEnters>().Entered = mission.StartEscapeDrive;
    }

    /// <summary>
    /// The fight's officers at their places, fresh, in the fight's group (hidden until the fight). Those of an
    /// earlier try go first: a retry of the fight meets them as the fight began.
    /// </summary>
    public void FightOfficers()
    {
        foreach (var earlier in director.policeEnemies)
        {
            // Out of the fight at once: removal waits for the frame's end, and until then an officer of the last try,
            // long past its arrival, would shoot the player just put back on their feet.
            earlier.SetActive(false);
            SceneObject.Destroy(earlier);
        }
        director.policeEnemies = new SceneObject[Police.FightOfficers.Length];
        var fighters = new EnemySquad();
        for (var i = 0; i < Police.FightOfficers.Length; i++)
        {
            var officer = Officer($"policeEnemies{i}", director.enemeyobject, Police.FightOfficers[i], fighters);
            // An officer falls once, so the director counts each once.
            officer.GetComponent<ZarnEnemy>()!.Killed.AddListener(() =>
            {
                GAMEMANAGER.Instance.OnEnemyKilled();
                SceneObject.Destroy(officer);
            });
            director.policeEnemies[i] = officer;
        }
    }

    /// <summary>An officer beside the others of its squad: a hunting one comes knowing where the player was, the others find them first.</summary>
    SceneObject Officer(string name, SceneObject parent, Vector3 at, EnemySquad squad, bool hunting = true)
    {
        var officer = EnemyOfficer.Build(name, parent, at, director.characterMan.GetComponent<ZarnCharacterBrain>());
        officer.Hunting = hunting;
        officer.JoinSquad(squad);
        return officer.SceneObject;
    }

    /// <summary>Escape officer <paramref name="index"/>'s beat (<see cref="PoliceJob.EscapePatrols"/>): its points, a pause at each to look round.</summary>
    static void Patrol(SceneObject officer, SceneObject group, int index)
    {
        var beat = Police.EscapePatrols[index];
        var points = new Waypoints[beat.Length];
        for (var i = 0; i < beat.Length; i++)
        {
            var point = new SceneObject($"patrol{index}_{i}", group);
            point.Transform.Position = beat[i];
            points[i] = point.AddComponent<Waypoints>();
            points[i].color = MissionMarkers.Safe;
            points[i].delay = PatrolPause;
            points[i].angle = i % 2 == 0 ? PatrolLook : -PatrolLook;
        }
        var mover = officer.AddComponent<WaypointMover>();
        mover.Points = points;
        officer.GetComponent<ZarnEnemy>()!.Patrol = mover;
    }

    /// <summary>
    /// A level's boxes of rounds and breakable props (<see cref="LevelPlan.AmmoBoxes"/>, <see cref="LevelPlan.Breakables"/>),
    /// under one object in the level's group; those of an earlier try go first, so a retry of the fight finds them as they were.
    /// A prop that breaks slows the fight down for a moment.
    /// </summary>
    public void Setting(LevelPlan plan)
    {
        var name = $"setting{plan.Level}";
        foreach (var earlier in director.alllevel[plan.Level].Scene!.ObjectsNamed(name)) SceneObject.Destroy(earlier);
        if (plan.AmmoBoxes.Length == 0 && plan.Breakables.Length == 0 && plan.Cover.Length == 0) return;
        pickupFlash ??= AmmoBoxes.PickupFlash();
        breakables ??= new StoryFurniture.Breakables(new Material("level props", Color.White));
        var setting = new SceneObject(name, director.alllevel[plan.Level]);
        foreach (var supply in plan.AmmoBoxes) AmmoBoxes.Build($"{supply.Weapon}Ammo{plan.Level}", setting, supply, pickupFlash);
        for (var i = 0; i < plan.Breakables.Length; i++)
            breakables.Place(setting, plan.Breakables[i], $"{plan.Breakables[i].Kind}{plan.Level}_{i}").DoSlowmotionWhenDestroy = true;
        for (var i = 0; i < plan.Cover.Length; i++) Skip(setting, plan.Cover[i], $"Cover{plan.Level}_{i}");
    }

    static readonly Lazy<Material> skipPaint = new(() => new Material("skip", Color.FromHex("#2f5d3a")));

    /// <summary>A still, solid box: no body, so it never moves and the walkable grid goes round it.</summary>
    static void Skip(SceneObject setting, CoverBlock block, string name)
    {
        var skip = new SceneObject(name, setting);
        skip.Transform.Position = block.Foot + new Vector3(0, block.Size.Y / 2, 0);
        skip.Transform.LocalScale = block.Size;
        MeshRenderer.Add(skip, MeshShapes.UnitBox, skipPaint.Value).CullDistance = StoryCity.NearDistance;
        skip.AddComponent<BoxCollider>();
    }

    /// <summary>The escape's police van, a template copied to its spawn point when the police arrive.</summary>
    static SceneObject PoliceVan()
    {
        var van = SceneObject.Template("PoliceVan");
        var body = new SceneObject("PoliceVanBody", van);
        body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        body.Transform.LocalScale = new Vector3(2.1f, 2.2f, 5.2f);
        MeshRenderer.Add(body, MeshShapes.UnitBox, new Material("police van", Color.FromHex("#1e3a8a")));
        body.AddComponent<BoxCollider>();
        return van;
    }

    /// <summary>
    /// Level 3: the hacking mission on the plaza. Each terminal has a letter pickup before its screen; the
    /// final computer stands in the middle and opens the code entry once every letter is found. Stepping
    /// onto the plaza brings up one panel per letter still to find, and each letter found takes one away.
    /// </summary>
    public HackingMissionManager Terminals()
    {
        var group = director.alllevel[HackingLevel.Level];
        var hacking = new SceneObject("HackingMissionManager", group).AddComponent<HackingMissionManager>();
        var screen = Material.Glowing("terminal screen", Color.FromHex("#27c97a"));
        var casing = new Material("terminal casing", Color.FromHex("#30364a"));
        for (var i = 0; i < Hacking.Terminals.Length; i++)
        {
            var (at, letter) = Hacking.Terminals[i];
            var terminal = new SceneObject($"Terminal{i}", group);
            terminal.Transform.Position = at;
            Box(terminal, $"Terminal{i}Casing", new Vector3(0, 0.7f, 0), new Vector3(1f, 1.4f, 0.6f), casing, solid: true);
            Box(terminal, $"Terminal{i}Screen", new Vector3(0, 1.2f, -0.31f), new Vector3(0.8f, 0.5f, 0.02f), screen, solid: false);
            var pickup = MissionMarkers.Volume($"TerminalLetter{i}", terminal, at + new Vector3(0, 0, -1.6f), new Vector3(1.6f, 2.4f, 1.6f), "Untagged", MissionMarkers.OnFoot);
            pickup.AddComponent<TerminalLetter>().letter = letter;
            LetterCard(pickup, i);
            Markers[HackingLevel.Level].Lead(pickup, "TERMINAL");
        }
        var plaza = MissionMarkers.Unseen("PlazaEntry", group, LevelPlan.Story[3].CharacterStart.Position with { Y = 0 }, new Vector3(12f, 3f, 12f));
        plaza.AddComponent<PlayerEnters>().Entered = () =>
        {
            for (var i = 0; i < Hacking.Terminals.Length; i++) hacking.ActivateTerminal(i);
        };
        var computer = new SceneObject("FinalComputer", group);
        computer.Transform.Position = Hacking.FinalComputer;
        Box(computer, "FinalComputerCasing", new Vector3(0, 1f, 0), new Vector3(2.2f, 2f, 1f), casing, solid: true);
        Box(computer, "FinalComputerScreen", new Vector3(0, 1.5f, -0.51f), new Vector3(1.8f, 0.9f, 0.02f), Material.Glowing("final screen", Color.FromHex("#27d3ff")), solid: false);
        var final = MissionMarkers.Volume("finalCheckpointTrigger", computer, Hacking.FinalComputer + new Vector3(0, 0, -2.5f), new Vector3(3f, 3f, 2.5f), "Untagged", MissionMarkers.Safe);
        final.AddComponent<CodeTrigger>();
        Markers[HackingLevel.Level].Lead(final, "COMPUTER");
        hacking.finalCheckpointTrigger = final;
        var buzz = new SceneObject("errorSound", group).AddComponent<AudioSource>();
        buzz.Clip = SoundBank.ErrorBuzz;
        hacking.errorSound = buzz;
        return hacking;
    }

    /// <summary>The letter to pick up: a card floating at chest height in the beam, flashing as the ring does.</summary>
    static void LetterCard(SceneObject pickup, int index)
    {
        var card = new SceneObject($"TerminalLetter{index}Card", pickup);
        card.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        card.Transform.LocalRotation = VectorMath.FromEuler(0, 30, 0);
        MeshRenderer.Add(card, MeshShapes.Box(new Vector3(0.5f, 0.34f, 0.04f)), LetterCardLook);
        MissionMarkers.Blink(card, MissionMarkers.OnFoot);
    }

    static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, bool solid)
    {
        var o = MeshRenderer.AddPart(parent, name, at, size, material);
        if (solid) o.AddComponent<BoxCollider>();
    }
}
