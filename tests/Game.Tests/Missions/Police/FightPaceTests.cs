using SixthStreet.Missions.Police;
using Zarn;
using Zarn.WeaponSystem;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Police;

/// <summary>
/// Level 2's fight in a window runs at whatever rate the machine draws; the player must be hurt there as headless:
/// only by the officers' counted shots and blows, and no faster than their rhythm allows.
/// </summary>
public class FightPaceTests
{
    public static TheoryData<string> FramePaces => ["steady 60 fps", "steady 25 fps", "uneven 12 to 40 fps", "30 fps with stalls"];

    static Func<float> Pace(string pace)
    {
        var random = new Random(7);
        return pace switch
        {
            "steady 25 fps" => () => 1 / 25f,
            "uneven 12 to 40 fps" => () => random.Next(3) == 0 ? 1 / 12f : 1 / 40f,
            "30 fps with stalls" => () => random.Next(6) == 0 ? 0.25f : 1 / 30f,
            _ => () => 1 / 60f,
        };
    }

    [Theory]
    [MemberData(nameof(FramePaces))]
    public void Fight_RammedThenStrafingWhileAiming_HurtsOnlyByCountedHitsAtTheOfficersPace(string pace)
    {
        using var run = Playing(2);
        UntilControl(run);
        var man = Director.characterMan.GetComponent<ZarnCharacterController>()!;
        var officers = Director.policeEnemies.Select(o => o.GetComponent<ZarnEnemy>()!).ToArray();
        var health = man.GetComponent<ZarnHealth>()!;
        var next = Pace(pace);
        var clock = run.Runtime.Clock;
        var start = clock.Time;
        void PlayFor(double seconds)
        {
            var until = clock.Time + seconds;
            while (clock.Time < until && !health.IsDead) run.Runtime.Frame(next());
        }

        // The player's window actions: two seconds still, then strafing left with the right button held.
        PlayFor(2);
        run.Runtime.Input.Hold("<Mouse>/rightButton");
        run.Runtime.Input.Hold("<Keyboard>/a");
        PlayFor(4);

        var played = clock.Time - start;
        var counted = officers.Sum(o => o.ShotsHit * o.ShotDamage + o.GetComponent<MeleeAttack>()!.Struck * EnemyOfficer.OfficerBlowDamage);
        Assert.Equal(counted, health.MaxHealth - health.Health, 3);
        foreach (var officer in officers)
        {
            // Its quickest gap between shots is four fifths of its interval; it waited its reaction and hold before the first.
            var most = 1 + (int)((played - officer.ReactionTime - officer.ArrivalSeconds) / (officer.FireInterval * 0.8f));
            Assert.True(officer.ShotsFired <= most, $"{officer.Name} fired {officer.ShotsFired} in {played:F1} s, at most {most} by its rhythm");
        }
        Assert.True(health.Health > 0f, $"down in {played:F1} s");
    }
}
