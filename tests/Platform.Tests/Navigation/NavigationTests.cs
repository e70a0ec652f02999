/*
 * Tests path finding and walking on a grid made from the scene's colliders. Yard builds a walled
 * ground with one agent, and the tests give that agent a destination and step the host until it
 * arrives, stops or runs out of frames. NavigationGrid.ForCurrentScene is the link between scene
 * and agent, and it can also be replaced by a grid the scene bakes itself. ChaseTests covers a
 * destination that changes on every frame. Positions are in metres, with walking on the XZ plane.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Navigation;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>A 30 × 30 m yard with two staggered walls between the west and the east.</summary>
    static readonly (Vector3 Centre, Vector3 Size)[] walls =
    [
        (new Vector3(-4, 1.5f, -3), new Vector3(1, 3, 24)),
        (new Vector3(4, 1.5f, 3), new Vector3(1, 3, 24)),
    ];

    /// <summary>
    /// The walls span z -15 to 9 at x = -4 and z -9 to 15 at x = 4, so a walker from the west must
    /// pass north of the first and south of the second. The agent goes through a local because a
    /// lambda cannot capture an out parameter, and it is set only once the scene callback has run.
    /// </summary>
    static TestRun Yard(out NavigationAgent agent)
    {
        NavigationAgent? made = null;
        var run = new TestRun(_ =>
        {
            Ground(30f);
            foreach (var (centre, size) in walls)
            {
                var wall = new SceneObject("Wall");
                wall.Transform.Position = centre;
                wall.AddComponent<BoxCollider>().Size = size;
            }
            var walker = new SceneObject("Police");
            walker.Transform.Position = new Vector3(-10, 0, 0);
            made = walker.AddComponent<NavigationAgent>();
        });
        agent = made!;
        return run;
    }

    /// <summary>
    /// Checks the footprint only, without height or the agent's own width, so the agent's centre
    /// may touch a wall's face but not go past it.
    /// </summary>
    static bool InsideAWall(Vector3 p) => walls.Any(w =>
        MathF.Abs(p.X - w.Centre.X) < w.Size.X / 2 && MathF.Abs(p.Z - w.Centre.Z) < w.Size.Z / 2);

    [Fact]
    public void Agent_DestinationBehindTwoWalls_WalksAroundThemAndArrives()
    {
        using var run = Yard(out var agent);
        var goal = new Vector3(10, 0, 0);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.Corners.Count >= 3, $"a path around the walls, got {agent.Corners.Count} corners");

        // The wall check sits in the condition so that it runs along the way and not just at the
        // end. The limit of 30 * 60 frames is 30 seconds at 60 frames a second.
        var arrived = run.Host.RunUntil(() =>
        {
            Assert.False(InsideAWall(agent.Transform.Position), $"agent inside a wall at {agent.Transform.Position}");
            return Vector3.Distance(agent.Transform.Position, goal) < 0.05f;
        }, 30 * 60);
        Assert.True(arrived, $"agent at {agent.Transform.Position}");
        Assert.Equal(0f, agent.Transform.Position.Y, 2);
        run.Frames(10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_DestinationMoves_ReplansAndStopsShortByStoppingDistance()
    {
        using var run = Yard(out var agent);
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(-10, 0, 12));
        run.Seconds(1f);
        var target = new Vector3(10, 0, -12);
        // Setting the property while the agent is still walking to the first target must replan by
        // itself, without a SetDestination call.
        agent.Destination = target;
        Assert.True(run.Host.RunUntil(() => !agent.HasPath, 30 * 60), $"agent at {agent.Transform.Position}");
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), 1.3f, 1.6f);
    }

    [Fact]
    public void Agent_SpeedAndTurning_StayWithinTheirLimits()
    {
        using var run = Yard(out var agent);
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(-10, 0, 10));
        var fastest = 0f;
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }
        // The walk of 10 m takes about 5 s at speed 2, so the agent is still under way after 120
        // frames. The lower bound shows it gets up to speed, and the extra 0.001 allows for
        // rounding.
        Assert.InRange(fastest, 1.9f, 2.001f);
        Assert.True(agent.Transform.Forward.Z > 0.99f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void Grid_WallsAndTheirMargins_AreCutOffFromTheGround()
    {
        using var run = Yard(out _);
        var grid = NavigationGrid.ForCurrentScene()!;
        Assert.Equal(3f, grid.HeightAt(new Vector3(-4, 0, 0)), 2);
        // The wall's face is at x = -4.5, so this point lies 0.2 m outside it and is blocked by
        // the margin alone; x = -6 is far enough away.
        Assert.False(grid.IsWalkable(new Vector3(-4.7f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(-6, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));
    }

    [Fact]
    public void Grid_BakedByTheScene_IsTheOneAgentsUse()
    {
        using var run = Yard(out var agent);
        var grid = NavigationGrid.Bake(new Vector3(-15, -1, -15), new Vector3(15, 4, 15), 0.25f);
        NavigationGrid.UseForCurrentScene(grid);
        Assert.Same(grid, NavigationGrid.ForCurrentScene());
        // 30 m at 0.25 m a cell makes 120 cells.
        Assert.Equal(120, grid.Width);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void Agent_DestinationSealedOff_FindsNoPath()
    {
        using var run = new TestRun(_ =>
        {
            Ground(20f);
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 0);
            // The wall is as long as the 20 m ground is wide, so there is no gap at either end.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 20);
        });
        var agent = new SceneObject("Walker").AddComponent<NavigationAgent>();
        agent.Transform.Position = new Vector3(-5, 0, 0);
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.False(agent.HasPath);
    }
}

public sealed class ChaseTests
{
    [Fact]
    public void Agent_FollowingATargetThatMovesEveryFrame_KeepsUpAtItsStoppingDistance()
    {
        NavigationAgent? agent = null;
        SceneObject? target = null;
        using var run = new TestRun(_ =>
        {
            Ground(60f);
            target = new SceneObject("Player");
            target.Transform.Position = new Vector3(5, 0, -20);
            var police = new SceneObject("PoliceCar");
            police.Transform.Position = new Vector3(-5, 0, -20);
            agent = police.AddComponent<NavigationAgent>();
            agent.Speed = 6f;
            agent.StoppingDistance = 2f;
        });
        // In 8 s at 3 m/s the target goes 24 m, from z = -20 to z = 4, and stays on the ground.
        // The agent starts 10 m away at twice that speed, so it can close the gap only if a new
        // destination on each frame does not hold it up.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            target!.Transform.Position += new Vector3(0, 0, 3f / 60f);
            agent!.Destination = target.Transform.Position;
            run.Frames(1);
        }
        Assert.InRange(Vector3.Distance(agent!.Transform.Position, target!.Transform.Position), 1.5f, 3f);
    }
}
