using System.Numerics;
using SixthStreet.Autoplay;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Storage;
using SixthStreet.State;
using Zarn;
using Zarn.AI;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// Whether level 2's real fight is won by skill: seeded runs of the fight, headless, with a scripted player of human
/// limits at the keys and the mouse (it acts on what it saw 250 ms ago, every shot strays by a few degrees of aim, and
/// it shoots only when its crosshair is on an officer). Played twice a seed: moving between covers (in cover it
/// reloads, then steps out to where it sees an officer, fires for a moment and goes back, to the nearest cover from
/// the officers still up), and standing still in the open. Prints both win rates and the median time to win.
/// Run: dotnet run -c Release --project bench -- fight-odds [RUNS]
/// </summary>
internal static class FightOddsBenchmark
{
    const double FightSeconds = 90;

    public static int Run(int runs)
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        foreach (var moving in new[] { true, false })
        {
            var wins = new List<double>();
            var healthLeft = new List<float>();
            var outOfTime = 0;
            for (var seed = 1; seed <= runs; seed++)
            {
                var (won, seconds, health) = Fight((uint)seed, moving);
                if (won) { wins.Add(seconds); healthLeft.Add(health); }
                else if (health > 0f) outOfTime++;
            }
            wins.Sort();
            var median = wins.Count > 0 ? $"{wins[wins.Count / 2]:F1} s" : "none";
            Console.WriteLine($"{(moving ? "moving between covers" : "standing in the open"),-22} won {wins.Count} of {runs} " +
                $"({100.0 * wins.Count / runs:F0}%), median time to win {median}" +
                (healthLeft.Count > 0 ? $", median health left {healthLeft.Order().ElementAt(healthLeft.Count / 2):F0}" : "") +
                $"; lost {runs - wins.Count - outOfTime} shot down, {outOfTime} still standing after {FightSeconds:F0} s");
        }
        return 0;
    }

    /// <summary>One fight from the moment the officers jump out; whether the player won, after how long, with what health.</summary>
    static (bool Won, double Seconds, float Health) Fight(uint seed, bool moving)
    {
        using var host = new HeadlessHost(new Runtime(new SettingsStore()));
        var runtime = host.Runtime;
        GAMEMANAGER.level = 2;
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.Boot(SceneNames.Gameplay);
        host.RunFrame();
        var director = GAMEMANAGER.Instance;
        director.InstructionOk();
        host.RunFrame();
        director.EnableCombatPhase();
        for (var i = 0; i < (GAMEMANAGER.CombatDelay + 0.1) * 60; i++) host.RunFrame();

        var officers = director.policeEnemies.Select(o => o.GetComponent<ZarnEnemy>()!).ToArray();
        for (var i = 0; i < officers.Length; i++) officers[i].Reseed(EnemyRhythm.SeedOf(officers[i].Name) ^ (seed * 2654435761u));
        var man = director.characterMan.GetComponent<ZarnCharacterController>()!;
        var health = man.GetComponent<ZarnHealth>()!;
        var hand = new AutoplayHand(runtime.Input.Source);
        runtime.Input.Source = hand;
        var player = new HumanLimitedPlayer(man, officers, seed, moving);
        hand.Think = () => player.Act(hand, 1f / 60f);

        var start = runtime.Clock.Time;
        while (runtime.Clock.Time - start < FightSeconds)
        {
            host.RunFrame();
            if (health.IsDead) return (false, runtime.Clock.Time - start, 0f);
            if (director.enemiesKilled >= GAMEMANAGER.KillsToFinish) return (true, runtime.Clock.Time - start, health.Health);
        }
        return (false, FightSeconds, health.Health);
    }
}

/// <summary>The scripted player: eyes 250 ms behind, a hand that strays a few degrees, legs that go between covers (or stay put).</summary>
internal sealed class HumanLimitedPlayer(ZarnCharacterController who, ZarnEnemy[] officers, uint seed, bool moving)
{
    const int ReactionFrames = 15;
    const float AimErrorDegrees = 2.5f;
    const float OnTarget = 1.2f;
    const float BodyHalfWidth = 0.2f;
    const float PeekSeconds = 1.1f;
    const float CoverSeconds = 1f;
    const float CoverReach = 12f;
    const float PeekReach = 3f;
    const float SideStep = 0.7f;
    const string ReloadKey = "<Keyboard>/r";

    readonly Vector3[,] seen = new Vector3[officers.Length, ReactionFrames];
    readonly int[] inSightFor = new int[officers.Length];
    readonly SeededRandom random = new(seed * 747796405u + 1u);
    int frame;
    float errorYaw, errorPitch;
    bool pulled;
    bool peeking;
    float phaseUntil;
    float healthAtPeek;
    Vector3 cover, goal;
    float stepSide = 1f;

    public void Act(AutoplayHand hand, float dt)
    {
        var now = Time.Now;
        var eye = who.MyPivotCamera?.mCamera?.Transform;
        if (eye is null || who.IsDead) { hand.LetGo(); return; }
        for (var i = 0; i < officers.Length; i++)
        {
            seen[i, frame % ReactionFrames] = officers[i].Transform.Position;
            inSightFor[i] = Alive(i) && Clear(eye.Position, Chest(officers[i].Transform.Position)) ? inSightFor[i] + 1 : 0;
        }
        frame++;
        var target = Pick(eye.Position);
        Aim(hand, eye, target, dt);
        if (moving) Legs(hand, now, target);
        else OnFootView.Walk(hand, who, Vector3.Zero, run: false);
    }

    bool Alive(int i) => officers[i] is { IsDead: false, SceneObject.IsDestroyed: false, SceneObject.ActiveInHierarchy: true };

    static Vector3 Chest(Vector3 feet) => feet + new Vector3(0, 1.25f, 0);

    /// <summary>Where the eyes saw officer <paramref name="i"/> a reaction time ago.</summary>
    Vector3 Remembered(int i) => seen[i, frame >= ReactionFrames ? frame % ReactionFrames : 0];

    /// <summary>The officer it fights while that one stays in sight; then the nearest in sight for a reaction time, or the nearest alive.</summary>
    int Pick(Vector3 from)
    {
        if (picked >= 0 && Alive(picked) && inSightFor[picked] > 0) return picked;
        return picked = Nearest(from);
    }

    int picked = -1;

    int Nearest(Vector3 from)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < officers.Length; i++)
        {
            if (!Alive(i)) continue;
            var score = Vector3.Distance(from, officers[i].Transform.Position) - (inSightFor[i] >= ReactionFrames ? 100f : 0f);
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>
    /// Steers by what the picture shows, as a person does: the gap between the view's centre (wherever the camera has
    /// swung to find room) and the remembered officer, closed by the mouse; it fires once the gap is small.
    /// </summary>
    void Aim(AutoplayHand hand, Transform eye, int target, float dt)
    {
        if (target < 0) { hand.Set(AutoplayHand.LeftButton, false); return; }
        var to = Chest(Remembered(target)) - eye.Position;
        var camera = who.MyPivotCamera!;
        var across = Autopilot.Turn(Autopilot.Yaw(eye.Forward), Autopilot.Yaw(to)) + errorYaw;
        var down = Pitch(to) - Pitch(eye.Forward) + errorPitch;
        OnFootView.LookToward(hand, who, camera.rotytarget + across, dt, camera.rotxtarget + down);
        var fire = inSightFor[target] >= ReactionFrames && MathF.Abs(across) + MathF.Abs(down) < OnTargetAt(to.Length()) && !pulled;
        pulled = fire;
        hand.Set(AutoplayHand.LeftButton, fire && Runtime.Current.Input.PointerCaptured);
        hand.Set(AimAndShootPilot.Trigger, fire && !Runtime.Current.Input.PointerCaptured);
        if (fire)
        {
            errorYaw = random.Gauss() * AimErrorDegrees;
            errorPitch = random.Gauss() * AimErrorDegrees * 0.6f;
        }
    }

    /// <summary>
    /// How far off the remembered chest the crosshair may be for a shot, in degrees: on the body, as a person sees it,
    /// so an officer close by is fired at when the crosshair is on him, not only when it is on the middle of his chest.
    /// </summary>
    static float OnTargetAt(float distance) => MathF.Max(OnTarget, MathF.Atan2(BodyHalfWidth, distance) * 180f / MathF.PI);

    /// <summary>Degrees below the horizon.</summary>
    static float Pitch(Vector3 v) => -MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * 180f / MathF.PI;

    /// <summary>
    /// In cover (a spot no officer sees) it reloads and waits; then it steps to the nearest spot beside the cover that
    /// sees the target and as few other officers as it can, fires for a moment stepping from side to side, and ducks
    /// back when hit or after a second. With no cover about, it keeps stepping where it stands.
    /// </summary>
    void Legs(AutoplayHand hand, float now, int target)
    {
        var health = who.GetComponent<ZarnHealth>()!.Health;
        if (now >= phaseUntil || (peeking && healthAtPeek - health >= 14f))
        {
            peeking = !peeking && target >= 0;
            healthAtPeek = health;
            phaseUntil = now + (peeking ? PeekSeconds : CoverSeconds) * random.Between(0.8f, 1.2f);
            if (!peeking) cover = CoverSpot();
            goal = peeking ? PeekSpot(target) : cover;
            stepSide = -stepSide;
            hand.Set(ReloadKey, !peeking && who.WeaponInUseRightHand is { } gun && gun.BulletsAmounts < gun.BulletsPerMagazine / 2);
        }
        else hand.Set(ReloadKey, false);
        var way = goal - who.Transform.Position;
        way.Y = 0;
        var noCover = Vector3.Distance(cover, who.Transform.Position) < 0.3f && Seers(cover) > 0;
        if ((peeking || noCover) && way.Length() < 0.4f && target >= 0)
        {
            // At the edge it keeps its feet going across the line of fire, so it is never a still mark.
            var toward = officers[target].Transform.Position - who.Transform.Position;
            way = Vector3.Normalize(new Vector3(toward.Z, 0, -toward.X)) * stepSide;
            if ((int)(now / 0.6f) % 2 == 0) way = -way;
        }
        OnFootView.Walk(hand, who, way.Length() < 0.3f ? Vector3.Zero : way, run: !peeking);
    }

    /// <summary>The nearest walkable spot within reach where no living officer sees a body's head or middle.</summary>
    Vector3 CoverSpot() => Nearest(who.Transform.Position, spot => Seers(spot) == 0 ? 0f : float.MaxValue, CoverReach);

    /// <summary>Beside the cover, the spot that sees the target's chest with the fewest other officers seeing it back.</summary>
    Vector3 PeekSpot(int target) => Nearest(cover, spot =>
        Clear(spot + new Vector3(0, 1.5f, 0), Chest(officers[target].Transform.Position)) ? Seers(spot) : float.MaxValue, PeekReach);

    int Seers(Vector3 spot)
    {
        var seers = 0;
        for (var i = 0; i < officers.Length; i++)
            if (Alive(i) && (Clear(Chest(officers[i].Transform.Position), spot + new Vector3(0, 1f, 0)) ||
                Clear(Chest(officers[i].Transform.Position), spot + new Vector3(0, 1.6f, 0)))) seers++;
        return seers;
    }

    /// <summary>Out from <paramref name="from"/> ring by ring: the first spot of the lowest cost found on the nearest ring that has one.</summary>
    Vector3 Nearest(Vector3 from, Func<Vector3, float> cost, float reach)
    {
        var grid = NavigationGrid.ForCurrentScene();
        var best = who.Transform.Position;
        var bestCost = float.MaxValue;
        for (var r = 0.5f; r <= reach && bestCost > 0f; r += 0.5f)
            for (var k = 0; k < 16; k++)
            {
                var a = k * MathF.Tau / 16f;
                var spot = from + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r;
                if (grid is not null && !grid.IsWalkable(spot)) continue;
                var c = cost(spot);
                if (c < bestCost) (best, bestCost) = (spot, c);
            }
        return best;
    }

    bool Clear(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var mask = ~(1 << who.SceneObject.Layer) & ~(1 << Zarn.ArmorSystem.DamageableBody.BodyPartLayer);
        return !PhysicsWorld.Current.Raycast(from, along, out var hit, along.Length() - 0.5f, mask) || hit.RigidBody is { IsKinematic: false };
    }
}
