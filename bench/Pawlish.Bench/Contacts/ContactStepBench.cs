using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;

namespace Pawlish.Bench.Contacts;

/// <summary>
/// One 50 Hz contact step over a busy treatment scene: fifty areas of all three shapes, ten of them with
/// bodies, with the tools moving every step so that pairs keep entering and leaving.
/// </summary>
[MemoryDiagnoser]
public class ContactStepBench
{
    readonly List<SceneObject> _movers = [];
    World _world = null!;
    int _tick;

    [Params(50)]
    public int Areas;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 5 });
        var random = new Random(5);
        for (var i = 0; i < Areas; i++)
        {
            var o = new SceneObject(_world, $"area{i}")
            {
                Position = new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 10 - 5, 0),
                LocalAngle = random.NextSingle() * 360,
            };
            switch (i % 3)
            {
                case 0: o.Add(new BoxContactArea { Size = new Vector2(0.6f, 0.4f) }); break;
                case 1: o.Add(new CircleContactArea { Radius = 0.3f }); break;
                default: o.Add(new PolygonContactArea { Points = [new(0, 0.4f), new(-0.35f, -0.2f), new(0, 0), new(0.35f, -0.2f)] }); break;
            }
            if (i % 5 == 0)
            {
                o.Add(new Body());
                _movers.Add(o);
            }
        }
    }

    [Benchmark]
    public void Step()
    {
        _tick++;
        foreach (var m in _movers)
        {
            var p = m.Position;
            m.Position = new Vector3(MathF.Sin(_tick * 0.05f + p.Y) * 3, p.Y, 0);
        }
        _world.Contacts.Step();
    }
}
