using System.Numerics;
using SixthStreet.City;
using Zarn.WeaponSystem;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Missions.Scene;

/// <summary>A place and a heading: degrees about the vertical, 0 along +z, 90 along +x.</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
}

/// <summary>A box of <paramref name="Rounds"/> rounds for the gun named <paramref name="Weapon"/>, lying at <paramref name="Position"/>.</summary>
public readonly record struct AmmoSupply(Vector3 Position, string Weapon, int Rounds);

/// <summary>Level 1's bomb job: the safehouse where the drive away from the blast ends early for a driver who gets there.</summary>
public sealed record BombJob(Vector3 Safehouse);

/// <summary>
/// The police of a level: where their car waits behind the player's, the officers who jump out when it corners the
/// player, and the escape's officers with their van and the beats they walk until they see or hear the player.
/// </summary>
public sealed record PoliceJob(Vector3 CarSpawn, Vector3[] FightOfficers, Vector3[] EscapeOfficers, Pose EscapeVan, Vector3[][] EscapePatrols);

/// <summary>A hacking job on the plaza: its terminals with the letter each one gives, and the final computer in the middle.</summary>
public sealed record HackingJob((Vector3 Position, string Letter)[] Terminals, Vector3 FinalComputer);

/// <summary>A solid block standing on <paramref name="Foot"/> (the middle of its base), <paramref name="Size"/> across: it stops bullets and eyes, and no bullet breaks it.</summary>
public readonly record struct CoverBlock(Vector3 Foot, Vector3 Size);

/// <summary>
/// Where one story level happens, on the streets of <see cref="StreetGrid"/>: the start poses, the marker
/// volumes and, for the levels that have them, the bomb site, the fight and the terminals. Null where a
/// level has no such thing; the scene still gives such an entry a marker of its own, out of play.
/// </summary>
public sealed record LevelPlan(
    int Level,
    Pose CharacterStart,
    Pose CarStart,
    Pose CharacterEnd,
    Vector3? CarPick,
    Vector3 CarDrop,
    Vector3? CharacterGoal)
{
    /// <summary>
    /// Where a bicycle stands parked for the levels begun on foot: a few metres from the start, against the
    /// buildings' side of the pavement, out of the way to the car and the markers. None for the others.
    /// </summary>
    public Pose? Bike { get; init; }

    /// <summary>
    /// Whether the drop-off is somewhere to drive to. Level 3's car stays parked on its drop-off while the job
    /// is done on foot: the level still switches that volume on, but a beam and a chip there would lead nowhere.
    /// </summary>
    public bool LeadsToDropOff { get; init; } = true;

    /// <summary>Boxes of rounds for the guns, where the level has fighting to do or a long walk.</summary>
    public AmmoSupply[] AmmoBoxes { get; init; } = [];

    /// <summary>
    /// Crates, barriers and bins that a bullet or a car breaks, round where the level fights (the street's own
    /// furniture breaks everywhere). They stand clear of the lines from the officers to either place the fight can
    /// find the player: where the level began (<see cref="CharacterStart"/>) or, rammed at the hideout, its end pose.
    /// </summary>
    public StoryPlan.Prop[] Breakables { get; init; } = [];

    /// <summary>What the drop-off is called on the objective chip.</summary>
    public string DropOffName { get; init; } = "DROP-OFF";

    /// <summary>The bomb, the police and the terminals, on the level that has them; the builders place each where the plan puts it.</summary>
    public BombJob? Bomb { get; init; }
    public PoliceJob? Police { get; init; }
    public HackingJob? Hacking { get; init; }

    /// <summary>The one story level holding a part (<c>p => p.Police</c>), for the builder that places it.</summary>
    public static LevelPlan Holding<T>(Func<LevelPlan, T?> part) where T : class => Story.Single(p => part(p) is not null);

    /// <summary>
    /// Skips on the pavement that stop bullets, where the level fights: a few steps ahead of where the level began
    /// (<see cref="CharacterStart"/>, where the police corner a player who stops), with a spot behind it that neither
    /// officer sees from where they jump out. It stands clear of the lines from the officers to that place, so the
    /// fight still opens in sight.
    /// </summary>
    public CoverBlock[] Cover { get; init; } = [];

    /// <summary>A skip: longer across the pavement than along it, and taller than a standing man.</summary>
    static readonly Vector3 SkipSize = new(1.8f, 1.8f, 2.5f);

    /// <summary>Feet on a pavement.</summary>
    public const float WalkHeight = KerbHeight + 0.05f;

    /// <summary>A car's origin sits at its wheels' height over the road.</summary>
    public const float CarHeight = 0.6f;

    static Vector3 Walk(float x, float z) => new(x, WalkHeight, z);
    static Vector3 Drive(float x, float z) => new(x, CarHeight, z);
    static Vector3 Ground(float x, float z) => new(x, 0f, z);
    static Vector3 Kerbside(float x, float z) => new(x, KerbHeight, z);

    /// <summary>
    /// Level 0: a 30 m walk up the pavement to the parked car, then about 520 m north and east to the drop-off.
    /// Level 1: a short walk to the car, some 430 m east and north, 40 m on foot to the bomb spot, then away.
    /// Level 2: driving from the start with the police behind, about 600 m north and east to the hideout.
    /// Level 3: on foot round the plaza's four terminals to its final computer, about 100 m in all.
    /// Level 4: about 730 m east and north. Level 5: about 760 m south and west, the story's last drive.
    /// </summary>
    public static readonly LevelPlan[] Story =
    [
        new(0,
            new Pose(Walk(Pavement(2, 1), -170), 0), new Pose(Drive(LaneX(2, 1), -140), 0),
            new Pose(Walk(90, Pavement(7, -1)), 90), Ground(Pavement(2, 1) - 1.5f, -140),
            Ground(90, LaneZ(7, 1)), null) { Bike = new Pose(Kerbside(Pavement(2, 1) + 0.9f, -165), 0) },
        new(1,
            new Pose(Walk(60, Pavement(2, -1)), 90), new Pose(Drive(85, LaneZ(2, 1)), 90),
            new Pose(Walk(Pavement(9, 1), 90), 0), Ground(85, Pavement(2, -1) + 1.5f),
            Ground(LaneX(9, 1), 90), Ground(Pavement(9, 1), 130))
        {
            Bike = new Pose(Kerbside(65, Pavement(2, -1) - 0.9f), 90),
            Bomb = new BombJob(Safehouse: Ground(Line(5) + 3, LaneZ(6, -1))), // 245 m from the drop-off
        },
        new(2,
            new Pose(Walk(-45, Pavement(8, -1)), -90), new Pose(Drive(LaneX(1, 1), -250), 0),
            new Pose(Walk(-70, Pavement(8, -1)), 90), null,
            Ground(-60, LaneZ(8, 1)), null)
        {
            DropOffName = "HIDEOUT",
            // The police car waits 40 m behind the player's; the fight's officers stand in the road by the hideout,
            // between the two places the player can be on foot (and facing them from both); the escape's beats run
            // up the street toward the hideout, look round at the far end within sight of its door, and come back.
            Police = new PoliceJob(
                CarSpawn: Drive(LaneX(1, 1), -290),
                FightOfficers: [Ground(-56, LaneZ(8, 1)), Ground(-59, LaneZ(8, -1))],
                EscapeOfficers: [Ground(-95, LaneZ(8, 1)), Ground(-100, LaneZ(8, -1))],
                EscapeVan: new Pose(Drive(-112, LaneZ(8, 1)), 90),
                EscapePatrols:
                [
                    [Ground(-80, LaneZ(8, 1)), Ground(-80, Pavement(8, -1)), Ground(-95, LaneZ(8, 1))],
                    [Ground(-84, LaneZ(8, -1)), Ground(-84, Pavement(8, 1)), Ground(-100, LaneZ(8, -1))],
                ]),
            AmmoBoxes =
            [
                new(Kerbside(-64.5f, Pavement(8, -1) - 0.7f), Firearms.PistolName, 24),
                new(Kerbside(-50f, Pavement(8, 1) + 0.7f), Firearms.RifleName, 60),
            ],
            Breakables =
            [
                new(StoryPlan.PropKind.Crate, Kerbside(-61.6f, Pavement(8, -1) - 1.05f), 0),
                new(StoryPlan.PropKind.Crate, Kerbside(-60.6f, Pavement(8, -1) - 1.05f), 10),
                new(StoryPlan.PropKind.Crate, Kerbside(-61.1f, Pavement(8, -1) - 1.05f) + new Vector3(0, 0.9f, 0), 35),
                new(StoryPlan.PropKind.Barrier, Ground(-52f, LaneZ(8, -1) + 2.2f), 0),
                new(StoryPlan.PropKind.Barrier, Ground(-66f, LaneZ(8, -1) + 2.2f), 0),
                new(StoryPlan.PropKind.Bin, Kerbside(-53f, Pavement(8, -1) - 1.1f), 0),
            ],
            Cover = [new(Kerbside(-49.6f, Pavement(8, -1) - 0.25f), SkipSize)],
        },
        new(3,
            new Pose(Walk(Pavement(5, 1), 12), 45), new Pose(Drive(LaneX(5, 1), 22), 0),
            new Pose(Walk(Pavement(5, 1), 12), 45), null,
            Ground(LaneX(5, 1), 22), null)
        {
            Bike = new Pose(Kerbside(Pavement(5, 1) + 0.9f, 8), 0), LeadsToDropOff = false,
            Hacking = new HackingJob(
                [(Ground(20, 20), "Y"), (Ground(42, 18), "X"), (Ground(42, 42), "L"), (Ground(18, 42), "N")],
                FinalComputer: Ground(30, 30)),
            AmmoBoxes = [new(Ground(24f, 19f), Firearms.PistolName, 24), new(Ground(36f, 41f), Firearms.RifleName, 60)],
        },
        new(4,
            new Pose(Walk(-250, Pavement(1, -1)), 90), new Pose(Drive(-250, LaneZ(1, 1)), 90),
            new Pose(Walk(Pavement(8, 1), 60), 0), null,
            Ground(LaneX(8, 1), 60), null),
        new(5,
            new Pose(Walk(Pavement(9, -1), 250), 180), new Pose(Drive(LaneX(9, -1), 250), 180),
            new Pose(Walk(-150, Pavement(3, 1)), -90), null,
            Ground(-150, LaneZ(3, -1)), null),
    ];
}
