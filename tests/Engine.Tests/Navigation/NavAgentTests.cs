/*
 * Checks how a NavAgent plans, walks, brakes, warps and keeps clear of other agents. Most tests
 * activate the maze from NavFixtures for a GameLoop, add agents with MakeAgent and then step the
 * loop at 60 frames a second. The mesh has to be active before SetDestination is called, since the
 * path is worked out in that call. The separation test goes below the agents and calls their
 * shared NavAgentGroup directly, comparing it with a plain loop over the members.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void DestinationSetThisStepGivesTheWalkRoundTheWallsAsRemainingDistance()
    {
        using var loop = new GameLoop();
        var mesh = NavFixtures.Maze();
        mesh.Activate(loop);
        var agent = MakeAgent(loop, NavFixtures.MazeStart);
        loop.RunFrame(1f / 60f);

        var readings = new List<(bool HasPath, bool Pending, float Remaining)>();
        var reader = loop.Create("reader").AddComponent<ActOnce>();
        // The readings are taken in the same callback as SetDestination, before another step can
        // run, so a path that arrived a frame late would fail the test.
        reader.Action = () =>
        {
            agent.SetDestination(NavFixtures.MazeGoal);
            readings.Add((agent.HasPath, agent.PathPending, agent.RemainingDistance));
        };
        loop.RunFrame(1f / 60f);

        var (hasPath, pending, remaining) = Assert.Single(readings);
        Assert.True(hasPath);
        Assert.False(pending);
        // The maze walk is about 36.03 m against 16 m in a straight line, so a straight-line
        // estimate cannot pass.
        Assert.Equal(NavFixtures.Length(NavFixtures.ShortestMazeWalk), remaining, 0.001f);
        Assert.Equal(NavFixtures.MazeGoal, agent.Destination);
    }

    [Fact]
    public void AgentWalksTheMazeAndStopsWithinTheStoppingDistance()
    {
        using var loop = new GameLoop();
        var mesh = NavFixtures.Maze();
        mesh.Activate(loop);
        var agent = MakeAgent(loop, NavFixtures.MazeStart);
        agent.Speed = 5f;
        agent.StoppingDistance = 1f;
        agent.SetDestination(NavFixtures.MazeGoal);

        var lastRemaining = agent.RemainingDistance;
        // At 5 m/s the 36 m walk takes a little over 7 s. The rest of the 20 s checks that the
        // agent stays put once it has arrived.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            loop.RunFrame(1f / 60f);
            var at = agent.Transform.Position;
            Assert.True(mesh.SamplePosition(at, 0.01f, out _), $"frame {frame}: off the mesh at {at}");
            // The small allowance is for float rounding. Any real growth would mean that the agent
            // turned back or took a longer way.
            Assert.True(agent.RemainingDistance <= lastRemaining + 1e-4f, $"frame {frame}: remaining distance grew");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
            lastRemaining = agent.RemainingDistance;
        }

        var distance = Vector3.Distance(agent.Transform.Position, NavFixtures.MazeGoal);
        // The lower bound catches an agent that runs on past its stopping distance of 1 m, and the
        // upper one an agent that halts early.
        Assert.InRange(distance, 0.9f, 1.01f);
        Assert.InRange(agent.RemainingDistance, 0.9f, 1.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path, so HasPath alone cannot tell a caller that the walk is
        // over.
        Assert.True(agent.HasPath);
        // It arrived walking north (the last leg runs from (3.5, 12.5) to (2, 18)).
        Assert.True(agent.Transform.Forward.Z > 0.9f, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void SpeedBuildsUpAtTheAccelerationAndTimeScaleZeroFreezesTheAgent()
    {
        using var loop = new GameLoop();
        NavFixtures.Maze().Activate(loop);
        // Start and goal lie on one line south of the first wall, so no corner disturbs the speed.
        var agent = MakeAgent(loop, new Vector3(1f, 0f, 3f));
        agent.Speed = 4f;
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(19f, 0f, 3f));

        loop.RunFrames(30, 1f / 60f);
        // 30 frames are half a second, and 0.5 s at 2 m/s² gives 1 m/s, well under the top speed
        // of 4.
        Assert.Equal(1f, agent.Velocity.Length(), 0.05f);
        Assert.True(agent.Velocity.X > 0f);

        loop.Clock.TimeScale = 0f;
        var before = agent.Transform.Position;
        loop.RunFrames(30, 1f / 60f);
        Assert.Equal(before, agent.Transform.Position);

        // Time has to run again before the stop is tested, because a frozen agent could not brake.
        loop.Clock.TimeScale = 1f;
        agent.IsStopped = true;
        loop.RunFrames(60, 1f / 60f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // IsStopped halts the agent but keeps its path, whereas Warp drops it.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void WarpMovesOntoTheMeshAndDropsThePath()
    {
        using var loop = new GameLoop();
        NavFixtures.Maze().Activate(loop);
        var agent = MakeAgent(loop, NavFixtures.MazeStart);
        agent.BaseOffset = 1f;
        agent.SetDestination(NavFixtures.MazeGoal);

        // Inside the first wall: the nearest walkable point is its south edge.
        Assert.True(agent.Warp(new Vector3(8f, 0f, 7f)));
        // The y of 1 is the mesh height of 0 plus the BaseOffset. The blocked band round the wall
        // is z 6 to 8, which puts its south edge at z = 6.
        Assert.Equal(new Vector3(8f, 1f, 6f), agent.Transform.Position, new Tolerance(0.01f));
        Assert.False(agent.HasPath);
        // Without a path the distance is infinite and not zero, so a test against the stopping
        // distance does not mistake a missing path for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        // This point is over 30 m from the walkable ground. A refused warp must leave the agent
        // where it was.
        Assert.False(agent.Warp(new Vector3(-30f, 0f, 0f)));
        Assert.Equal(new Vector3(8f, 1f, 6f), agent.Transform.Position, new Tolerance(0.01f));

        // With the path dropped, further frames must not carry the agent on towards the old goal.
        loop.RunFrames(10, 1f / 60f);
        Assert.Equal(new Vector3(8f, 1f, 6f), agent.Transform.Position, new Tolerance(0.01f));
    }

    [Fact]
    public void WithoutAMeshForTheSceneTheAgentHasNoPath()
    {
        using var loop = new GameLoop();
        var mesh = NavFixtures.Maze();
        // The mesh is activated while its own scene loads, which ties it to that scene: after
        // "bare" is loaded, Find gives null.
        loop.Scenes.Register("maze", _ => mesh.Activate(loop));
        loop.Scenes.Register("bare", _ => { });
        loop.Scenes.LoadNow("maze");
        Assert.Same(mesh, NavMesh.Find(loop));

        loop.Scenes.LoadNow("bare");
        var agent = MakeAgent(loop, NavFixtures.MazeStart);

        Assert.Null(NavMesh.Find(loop));
        Assert.False(agent.SetDestination(NavFixtures.MazeGoal));
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        loop.RunFrames(5, 1f / 60f);
        Assert.Equal(NavFixtures.MazeStart, agent.Transform.Position);
    }

    [Fact]
    public void AgentsSentToOnePointKeepTheirRadiiApart()
    {
        using var loop = new GameLoop();
        NavFixtures.Maze().Activate(loop);
        // Two start on the same spot.
        var agents = new[] { MakeAgent(loop, new Vector3(2f, 0f, 2f)), MakeAgent(loop, new Vector3(2f, 0f, 2f)), MakeAgent(loop, new Vector3(4f, 0f, 2f)) };
        foreach (var a in agents)
        {
            a.Radius = 0.5f;
            a.StoppingDistance = 1f;
            a.SetDestination(new Vector3(10f, 0f, 3f));
        }

        // The goal is about 8 m off, so six seconds leave time to arrive and also to settle.
        loop.RunFrames(60 * 6, 1f / 60f);

        for (var i = 0; i < agents.Length; i++)
        {
            // The limit is the stopping distance of 1 m plus half a metre, as agents cannot all
            // stand at the same spot.
            Assert.True(Vector3.Distance(agents[i].Transform.Position, new Vector3(10f, 0f, 3f)) < 1.5f);
            Assert.True(agents[i].Velocity.Length() < 0.01f, $"agent {i} still jostles at {agents[i].Velocity}");
            for (var j = i + 1; j < agents.Length; j++)
            {
                // Two radii of 0.5 m ask for 1 m between centres, and the test accepts a slight
                // overlap.
                Assert.True(Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.9f, $"agents {i} and {j} overlap");
            }
        }
    }

    /// <summary>The grid's neighbour search must give the push a comparison with every agent
    /// gives: a crowd straddling cell edges, mixed radii, one agent that does not avoid, one that walked since the grid was built, one that left.</summary>
    [Fact]
    public void SeparationMatchesAComparisonWithEveryAgent()
    {
        using var loop = new GameLoop();
        NavFixtures.Maze().Activate(loop);
        // The fixed seed gives the same crowd on each run. Sixty agents share about 12 by 5 m,
        // dense enough for many overlaps.
        var random = new Random(7);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 60; i++)
        {
            var a = MakeAgent(loop, new Vector3(2f + (float)(random.NextDouble() * 12), 0f, 1f + (float)(random.NextDouble() * 5)));
            a.Radius = i % 3 == 0 ? 1.2f : 0.5f;
            agents.Add(a);
        }

        // This agent pushes nobody, yet it can be pushed: the loop below tests AvoidOthers on the
        // other agent and not on the one being moved.
        agents[5].AvoidOthers = false;
        loop.RunFrames(1, 1f / 60f);
        agents[20].SceneObject.Destroy();
        // The extra frame lets the destroyed agent leave the group before its members are counted.
        loop.RunFrames(1, 1f / 60f);
        var group = loop.Services.GetOrAdd(static () => new NavAgentGroup());
        var frame = loop.Clock.FrameCount;
        // GetOrAdd would make an empty group if none existed, so the count of 59 also proves that
        // this is the one the agents joined.
        Assert.Equal(59, group.Members.Count);
        // This call gets the grid built for the frame. Agent 30 is moved only afterwards, so the
        // later calls with the same frame number must cope with a grid that holds its old place.
        group.Separation(agents[0], agents[0].Transform.Position, frame);
        agents[30].Transform.Position += new Vector3(0.4f, 0f, -0.3f);

        var pushed = 0;
        foreach (var self in group.Members)
        {
            var at = self.Transform.Position;
            var expected = Vector2.Zero;
            for (var i = 0; i < group.Members.Count; i++)
            {
                var other = group.Members[i];
                var apart = new Vector2(at.X - other.Transform.Position.X, at.Z - other.Transform.Position.Z);
                var clearance = self.Radius + other.Radius;
                // Centres closer than 1e-4 are skipped because the push direction is found by
                // dividing by their distance.
                if (other != self && other.AvoidOthers && apart.Length() < clearance && apart.Length() > 1e-4f)
                {
                    // Each agent takes half the overlap. Radii of 0.5 and 1.2 at a distance of 1.2
                    // overlap by 0.5, so each is pushed 0.25 m.
                    expected += apart / apart.Length() * ((clearance - apart.Length()) * 0.5f);
                }
            }

            var push = group.Separation(self, at, frame);
            // The comparison is exact. Float sums depend on order, so a search that adds the same
            // neighbours in another order could fail here by rounding alone.
            Assert.Equal(expected, push);

            pushed += push == Vector2.Zero ? 0 : 1;
        }

        Assert.True(pushed > 30, $"only {pushed} agents overlapped: the crowd is too thin to test");
    }

    [Fact]
    public void SpawnedCopyKeepsTheTemplatesSettingsButNotItsPath()
    {
        using var loop = new GameLoop();
        NavFixtures.Maze().Activate(loop);
        var template = SceneObject.CreateTemplate("enemy");
        var original = template.AddComponent<NavAgent>();
        original.Speed = 7f;
        original.StoppingDistance = 2f;
        original.UpdateRotation = false;

        // The template is made without a loop. The copy is spawned into one whose mesh is active,
        // which is why it can plan a path below.
        var copy = loop.Spawn(template, NavFixtures.MazeStart, Quaternion.Identity).GetComponent<NavAgent>()!;

        Assert.Equal((7f, 2f, false), (copy.Speed, copy.StoppingDistance, copy.UpdateRotation));
        Assert.False(copy.HasPath);
        Assert.True(copy.SetDestination(NavFixtures.MazeGoal));
    }

    /// <summary>
    /// The object is moved before the agent is added, so the component joins at its starting point.
    /// </summary>
    private static NavAgent MakeAgent(GameLoop loop, Vector3 at)
    {
        var o = loop.Create("agent");
        o.Transform.Position = at;
        return o.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Runs a given action inside the loop's frame step, where game code would run it.
    /// </summary>
    private sealed class ActOnce : Component
    {
        public Action? Action;

        protected override void OnFrame()
        {
            Action?.Invoke();
            // Clearing the action keeps later frames from repeating it. An action assigned during
            // the call would be cleared too.
            Action = null;
        }
    }

    /// <summary>
    /// Lets Assert.Equal accept positions that lie within a given distance of each other.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        private readonly float epsilon;

        public Tolerance(float epsilon) => this.epsilon = epsilon;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        /// <summary>
        /// Positions that count as equal may differ in their bits, so only a constant hash keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
